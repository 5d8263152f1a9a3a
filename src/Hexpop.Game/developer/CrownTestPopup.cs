using Hexpop.Engine;
using Hexpop.Engine.UI.Immediate;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Developer;

/// <summary>The crown test: a number from 0 to 4 typed in becomes the crown level.</summary>
public class CrownTestPopup : Behaviour
{
    public const string NotANumber = "Girdi değeri sayısal değil.";
    public const int MaxCrown = 4;

    public string inputField = string.Empty;
    public float x = 20f;
    public float y = TestManager.PageTop;

    public static bool IsGivenValueOkay(int value) => value is >= 0 and <= MaxCrown;

    public void SetCrownProgress()
    {
        if (NumberInput.Parse(inputField) is not { } value)
        {
            Log.Info(NotANumber);
            return;
        }
        if (IsGivenValueOkay(value)) CrownManager.CrownNumber = value;
    }

    public void ClearInputField() => inputField = string.Empty;

    protected override void LateUpdate()
    {
        ImmediateGui.Label(new RectF(x, y, 300f, DeveloperColumn.ActionHeight), "Crown: " + CrownManager.CrownNumber);
        inputField = ImmediateGui.TextField(new RectF(x, y + 56f, DeveloperColumn.NumberWidth, DeveloperColumn.ActionHeight), inputField, DeveloperColumn.NumberLength);
        if (ImmediateGui.Button(new RectF(x + 100f, y + 56f, DeveloperColumn.Width, DeveloperColumn.ActionHeight), "Set Crown Progress")) SetCrownProgress();
        if (ImmediateGui.Button(new RectF(x + 320f, y + 56f, DeveloperColumn.Width, DeveloperColumn.ActionHeight), "Clear")) ClearInputField();
    }
}
