using Hexpop.Engine;

namespace Hexpop.Game.Level;

/// <summary>On "Creator": sends a butterfly out on request, one that came back or a new one from its template.</summary>
public class creatorButterFly : Behaviour
{
    public GameObject? butterFly_hd;
    private GameObject? _template;
    private readonly List<butterfly> _made = new();

    protected override void Start() => _template = butterFly_hd;

    public void createButterFly(int revertButterFly)
    {
        foreach (var idle in _made)
        {
            if (idle == null || idle.gameObject.activeSelf) continue;
            idle.revertButterFly = revertButterFly;
            idle.gameObject.SetActive(true);
            return;
        }
        var template = _template ?? butterFly_hd;
        if (template is null) return;
        // the copy stays switched off until its direction is set, so its flight starts the right way
        var made = Instantiate(template);
        if (made.GetComponent<butterfly>() is not { } b) return;
        made.SetActive(false);
        b.revertButterFly = revertButterFly;
        _made.Add(b);
        made.SetActive(true);
    }
}
