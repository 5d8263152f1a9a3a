/*
 * Connects a clip's curve, sprite and active tracks to the objects they animate. The constructor
 * resolves each track's path into an array that runs parallel to the clip's track list, and Sample
 * then walks both by the same index, so the lists must keep their order and length once a binding
 * exists. Animator keeps one binding per clip and samples it on entering a state and after moving
 * the playhead.
 */
using Hexpop.Engine.UI;

namespace Hexpop.Engine.Animation;

/// <summary>A clip's tracks resolved once onto the objects of one animated tree, so sampling only writes values.</summary>
internal sealed class ClipBinding
{
    private readonly AnimationClip _clip;
    private readonly Transform?[] _curveTargets;
    private readonly Transform?[] _spriteTargets;
    private readonly GameObject?[] _activeTargets;

    public ClipBinding(AnimationClip clip, Transform root)
    {
        _clip = clip;
        _curveTargets = clip.Curves.Select(c => Resolve(root, c.Path)).ToArray();
        _spriteTargets = clip.Sprites.Select(s => Resolve(root, s.Path)).ToArray();
        _activeTargets = clip.Actives.Select(a => Resolve(root, a.Path)?.gameObject).ToArray();
    }

    public void Sample(float time)
    {
        var curves = _clip.Curves;
        for (int i = 0; i < curves.Count; i++)
        {
            var t = _curveTargets[i];
            // Null means the path was not found at binding time; a target may also have been
            // destroyed since. Either way the other tracks still play.
            if (t is null || t.IsDestroyed) continue;
            Write(t, curves[i].Property, curves[i].Curve.Evaluate(time));
        }
        var sprites = _clip.Sprites;
        for (int i = 0; i < sprites.Count; i++)
        {
            var t = _spriteTargets[i];
            if (t is null || t.IsDestroyed) continue;
            var sprite = sprites[i].At(time);
            var go = t.gameObject;
            // One component receives the sprite: a SpriteRenderer is preferred, and a UIImage is
            // used when there is none.
            if (go.GetComponent<SpriteRenderer>() is { } r) r.sprite = sprite;
            else if (go.GetComponent<UIImage>() is { } image) image.sprite = sprite;
        }
        var actives = _clip.Actives;
        for (int i = 0; i < actives.Count; i++)
        {
            var go = _activeTargets[i];
            if (go is not null && !go.IsDestroyed) go.SetActive(actives[i].At(time));
        }
    }

    private static void Write(Transform t, AnimatedProperty property, float v)
    {
        switch (property)
        {
            // Each curve replaces one axis and keeps the rest, so separate tracks add up: from (1,
            // 2), an X curve giving 5 and a Y curve giving 7 end at (5, 7).
            case AnimatedProperty.PositionX: t.localPosition = t.localPosition with { X = v }; break;
            case AnimatedProperty.PositionY: t.localPosition = t.localPosition with { Y = v }; break;
            case AnimatedProperty.PositionZ: t.localPosition = t.localPosition with { Z = v }; break;
            case AnimatedProperty.ScaleX: t.localScale = t.localScale with { X = v }; break;
            case AnimatedProperty.ScaleY: t.localScale = t.localScale with { Y = v }; break;
            case AnimatedProperty.Rotation: t.localRotation = v; break;
            case AnimatedProperty.Alpha: WriteAlpha(t.gameObject, v); break;
        }
    }

    private static void WriteAlpha(GameObject go, float a)
    {
        // The first component found takes the alpha. A CanvasGroup comes first and has its own
        // alpha; the other two keep their colour and change its alpha alone.
        if (go.GetComponent<CanvasGroup>() is { } group) group.alpha = a;
        else if (go.GetComponent<Renderer>() is { } r) r.color = r.color.WithAlpha(a);
        else if (go.GetComponent<UIGraphic>() is { } g) g.color = g.color.WithAlpha(a);
    }

    private static Transform? Resolve(Transform root, string path)
    {
        if (string.IsNullOrEmpty(path)) return root;
        var t = root.Find(path);
        // Paths are resolved in the constructor, so this is logged once per track and binding, not
        // on each sample.
        if (t is null) Log.Warning($"Animation path '{path}' not found under '{root.Name}'.");
        return t;
    }
}
