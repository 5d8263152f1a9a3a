using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Engine.UI.Immediate;
using Hexpop.Game.Core;

namespace Hexpop.Game.Developer;

/// <summary>The session counter: the app starts counted so far, one more, or back to the first.</summary>
public class TestSession : Behaviour
{
    public float x = 20f;
    public float y = TestManager.PageTop + 6 * TestManager.RowStep;

    public static string SessionText => "Session: " + DeviceStore.GetInt(RawPrefKeys.Session).ToString(CultureInfo.InvariantCulture);

    public static void TestSessions() => DeviceStore.SetInt(RawPrefKeys.Session, DeviceStore.GetInt(RawPrefKeys.Session) + 1);

    public static void Sıfırla() => DeviceStore.SetInt(RawPrefKeys.Session, 1);

    protected override void LateUpdate()
    {
        ImmediateGui.Label(new RectF(x, y, DeveloperColumn.Width, DeveloperColumn.ActionHeight), SessionText);
        if (ImmediateGui.Button(new RectF(x, y + TestManager.RowStep, DeveloperColumn.Width, DeveloperColumn.ActionHeight), "Session +1")) TestSessions();
        if (ImmediateGui.Button(new RectF(x + 230f, y + TestManager.RowStep, DeveloperColumn.Width, DeveloperColumn.ActionHeight), "Sıfırla")) Sıfırla();
    }
}
