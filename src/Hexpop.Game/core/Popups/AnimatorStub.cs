/*
 * Records animator calls in plain collections and plays nothing.
 */
namespace Hexpop.Engine;

// Temporary until the animation branch lands.
public class Animator : Behaviour
{
    public readonly List<string> Triggers = new();
    public readonly Dictionary<string, bool> Bools = new();
    public float ClipLength;
    public void SetTrigger(string name) => Triggers.Add(name);
    public void SetBool(string name, bool value) => Bools[name] = value;
    /// <summary>
    /// A ClipLength of zero or less counts as unset, so the caller's default is returned.
    /// </summary>
    public float GetCurrentClipLength(float defaultValue) => ClipLength > 0 ? ClipLength : defaultValue;
}
