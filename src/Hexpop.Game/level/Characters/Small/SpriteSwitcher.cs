/*
 * Banks frame time and pays it out in whole intervals, so the pace doesn't depend on the frame
 * rate.
 */
using Hexpop.Engine;

namespace Hexpop.Game.Level;

/// <summary>A flip-book: every <see cref="Interval"/> seconds the next sprite of the list, wrapping.</summary>
public class SpriteSwitcher : Behaviour
{
    public float Interval = 0.25f;
    public List<Sprite> sprites = new();
    public SpriteRenderer? spriteRenderer;

    private float _elapsed;
    private int _index;

    protected override void Awake() => spriteRenderer ??= gameObject.GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        // An Interval of zero or less would keep the loop below from ending.
        if (sprites.Count == 0 || spriteRenderer is null || Interval <= 0f) return;
        _elapsed += Time.deltaTime;
        // At 0.25 s, 0.6 s banked steps twice and keeps 0.1 s.
        while (_elapsed >= Interval)
        {
            _elapsed -= Interval;
            _index = (_index + 1) % sprites.Count;
            spriteRenderer.sprite = sprites[_index];
        }
    }
}
