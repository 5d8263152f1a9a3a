using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>Exposes the colour of its object's renderer as one property, so a sequence can tween it.</summary>
public class SetTextColor : Behaviour
{
    private Renderer? _renderer;

    public Color color
    {
        get => _renderer is not null ? _renderer.color : Color.White;
        set
        {
            if (_renderer is not null) _renderer.color = value;
        }
    }

    protected override void Awake() => _renderer = GetComponent<Renderer>();
}
