/*
 * Wires three developer buttons to the endless treasure manager while the panel is enabled.
 * Setting progress writes the static current package id directly, while a fresh start and the
 * popup go through the manager's instance. The three actions do nothing unless the scene is a
 * regular map and a manager exists.
 */
using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Progression;

/// <summary>The developer controls of the endless treasure: set the next package, start the week again, open the popup.</summary>
public class EndlessTreasureTestPopup : Behaviour
{
    public UIInputField? inputField;
    public UIButton? setProgressButton;
    public UIButton? freshStartButton;
    public UIButton? openEndlessTreasureButton;

    protected override void OnEnable()
    {
        setProgressButton?.onClick.AddListener(SetProgress);
        freshStartButton?.onClick.AddListener(FreshStart);
        openEndlessTreasureButton?.onClick.AddListener(OpenEndlessTreasurePopup);
    }

    /// <summary>
    /// Pairs with OnEnable: without the removal, each reopening would add the handlers again and
    /// one press would run them several times.
    /// </summary>
    protected override void OnDisable()
    {
        setProgressButton?.onClick.RemoveAllListeners();
        freshStartButton?.onClick.RemoveAllListeners();
        openEndlessTreasureButton?.onClick.RemoveAllListeners();
    }

    public void SetProgress()
    {
        if (!IsSceneMap() || EndlessTreasureManager.Instance is null) return;
        // Text that is not an integer leaves the id as it was; the field is cleared either way.
        if (int.TryParse(inputField?.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)) EndlessTreasureManager.CurrentEndlessPackageId = index;
        else Log.Info("Girdi değeri sayısal değil.");
        ClearInputField();
    }

    public void ClearInputField()
    {
        if (inputField != null) inputField.text = string.Empty;
    }

    public void FreshStart()
    {
        if (IsSceneMap()) EndlessTreasureManager.Instance?.ResetEndlessSystem();
    }

    public void OpenEndlessTreasurePopup()
    {
        if (IsSceneMap()) EndlessTreasureManager.Instance?.ShowEndlessTreasurePopup();
    }

    public static bool IsSceneMap() => SceneNames.IsRegularMap;
}
