using Hexpop.Engine;

namespace Hexpop.Game.Level;

/// <summary>On "Creator": makes butterflies from its template on request.</summary>
public class creatorButterFly : Behaviour
{
    public GameObject? butterFly_hd;
    private GameObject? _template;

    protected override void Start() => _template = butterFly_hd;

    public void createButterFly(int revertButterFly)
    {
        var template = _template ?? butterFly_hd;
        if (template is null) return;
        var made = Instantiate(template);
        if (made.GetComponent<butterfly>() is { } b) b.revertButterFly = revertButterFly;
    }
}
