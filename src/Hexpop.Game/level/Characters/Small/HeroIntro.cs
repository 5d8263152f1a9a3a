using Hexpop.Engine;
using Hexpop.Engine.Storage;

namespace Hexpop.Game.Level;

/// <summary>Shows the hero the player chose (the raw setting "Character", 0 to 9) and hides the others.</summary>
public class HeroIntro : Behaviour
{
    public const string CharacterKey = "Character";

    public List<GameObject?> heroes = new();

    protected override void OnEnable()
    {
        int chosen = DeviceStore.GetInt(CharacterKey);
        if (chosen < 0 || chosen > 9 || chosen >= heroes.Count) return;
        for (int i = 0; i < heroes.Count; i++) heroes[i]?.SetActive(i == chosen);
    }
}
