using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Engine.UI.Immediate;
using Hexpop.Game.Core;

namespace Hexpop.Game.Developer;

/// <summary>The session counter: the app starts counted so far, one more, or back to the first.</summary>
public class TestSession : Behaviour
{
    /// <summary>The row of the game section the counter stands on.</summary>
    public int row = 6;

    public static string SessionText => "Session: " + DeviceStore.GetInt(RawPrefKeys.Session).ToString(CultureInfo.InvariantCulture);

    public static void TestSessions() => DeviceStore.SetInt(RawPrefKeys.Session, DeviceStore.GetInt(RawPrefKeys.Session) + 1);

    public static void Sıfırla() => DeviceStore.SetInt(RawPrefKeys.Session, 1);

    protected override void LateUpdate()
    {
        ImmediateGui.Label(TestManager.Cell(0, row), SessionText);
        if (ImmediateGui.Button(TestManager.Cell(0, row + 1), "Session +1")) TestSessions();
        if (ImmediateGui.Button(TestManager.Cell(1, row + 1), "Sıfırla")) Sıfırla();
    }
}
