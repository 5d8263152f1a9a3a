/*
 * Holds the parent and child links of the tree and turns local placement into world placement.
 * Only local values are stored; world position, rotation and scale are worked out by recursion up
 * the parents at each read, so moving a parent needs no update below it. SetParent is where links
 * change: it keeps child lists, scene roots, scene references and active state in step. The plane
 * uses matrices, while z is simply added up.
 */
using System.Numerics;

namespace Hexpop.Engine;

/// <summary>
/// Place of an object: local position, z rotation in degrees and scale, relative to its parent.
/// World values are composed through the parent chain on demand.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root => _parent is null ? this : _parent.root;

    public int childCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public IReadOnlyList<Transform> Children => _children;

    public virtual Vector3 localPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float localRotation
    {
        get => _localRotation;
        set => _localRotation = value;
    }

    public Vector3 localScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    public Vector3 position
    {
        get
        {
            // Goes through the virtual property, not the field, so an override in a derived type
            // counts here.
            var local = localPosition;
            if (_parent is null) return local;
            var p = _parent.TransformPoint(new Vector2(local.X, local.Y));
            return new Vector3(p, _parent.position.Z + local.Z);
        }
        set
        {
            if (_parent is null)
            {
                localPosition = value;
                return;
            }
            var local = _parent.InverseTransformPoint(new Vector2(value.X, value.Y));
            localPosition = new Vector3(local, value.Z - _parent.position.Z);
        }
    }

    public float rotation
    {
        // Angles are summed without wrapping: a parent at 270 with a local 180 gives 450.
        get => _parent is null ? _localRotation : _parent.rotation + _localRotation;
        set => _localRotation = _parent is null ? value : value - _parent.rotation;
    }

    /// <summary>
    /// Multiplied axis by axis, without regard to rotations between the levels.
    /// </summary>
    public Vector3 lossyScale => _parent is null ? _localScale : _parent.lossyScale * _localScale;

    /// <summary>Unit vector of the local x axis in world space.</summary>
    public Vector2 right
    {
        get
        {
            float r = rotation * MathF.PI / 180f;
            return new Vector2(MathF.Cos(r), MathF.Sin(r));
        }
    }

    public Vector2 up
    {
        get
        {
            float r = rotation * MathF.PI / 180f;
            return new Vector2(-MathF.Sin(r), MathF.Cos(r));
        }
    }

    public Matrix3x2 LocalMatrix
    {
        get
        {
            // Scales, then rotates, then moves. With scale 2, rotation 90 and position (10, 0),
            // the point (3, 1) becomes (6, 2), then (-2, 6), then (8, 6).
            var p = localPosition;
            var m = Matrix3x2.CreateScale(_localScale.X, _localScale.Y);
            if (_localRotation != 0f) m *= Matrix3x2.CreateRotation(_localRotation * MathF.PI / 180f);
            m.M31 += p.X;
            m.M32 += p.Y;
            return m;
        }
    }

    /// <summary>
    /// Vectors are rows here, so the left matrix applies first: local, then parent. Swapping the
    /// factors would give wrong places under a rotated or scaled parent.
    /// </summary>
    public Matrix3x2 WorldMatrix => _parent is null ? LocalMatrix : LocalMatrix * _parent.WorldMatrix;

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    /// <summary>
    /// A zero scale anywhere up the chain makes the matrix impossible to invert, and the result is
    /// then zero. Setting position under such a parent therefore puts the local x and y at 0.
    /// </summary>
    public Vector2 InverseTransformPoint(Vector2 world) =>
        Matrix3x2.Invert(WorldMatrix, out var inv) ? Vector2.Transform(world, inv) : Vector2.Zero;

    public void Translate(Vector3 delta) => position += delta;

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, _parent)) return;
        // IsChildOf also counts the transform itself, so parenting to itself is refused too. A
        // cycle would make the recursive world values endless.
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{newParent.Name}'.");
        // World values and the active state must be read before the link changes, since they are
        // computed through the old parent.
        var worldPos = position;
        float worldRot = rotation;
        var worldScale = lossyScale;

        bool wasActive = gameObject.activeInHierarchy;
        if (_parent is not null) _parent._children.Remove(this);
        else gameObject.Scene?.RemoveRoot(gameObject);
        _parent = newParent;
        Physics.PhysicsWorld.BodyLinksChanged();
        if (newParent is not null)
        {
            newParent._children.Add(this);
            gameObject.MoveToScene(newParent.gameObject.Scene);
        }
        else gameObject.Scene?.AddRoot(gameObject);

        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            var ps = newParent?.lossyScale ?? Vector3.One;
            // Divides out the new parent's scale: world scale 2 under a parent of scale 4 gives a
            // local 0.5.
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        // Comes last, so enable and disable callbacks see the final links and placement.
        if (wasActive != gameObject.ComputeActiveInHierarchy()) gameObject.RefreshHierarchyActive();
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    public int GetSiblingIndex() => _parent is null ? gameObject.Scene?.RootIndex(gameObject) ?? 0 : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            gameObject.Scene?.MoveRoot(gameObject, index);
            return;
        }
        _parent._children.Remove(this);
        // Count is taken after the removal, so it is a valid last position. With three children,
        // int.MaxValue is clamped to 2, the end of the remaining two.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a slash-separated path of names ("Panel/Title").</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // Takes the first living child with the name and does not go back. For "A/B" with two
            // children named A, only the first is searched for B. Inactive children match too.
            foreach (var c in t._children)
            {
                if (c.gameObject.Name == part && !c.IsDestroyed)
                {
                    next = c;
                    break;
                }
            }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>
    /// Leaves the child's own parent link in place; used while the child is being destroyed.
    /// </summary>
    internal void DetachChild(Transform child) => _children.Remove(child);

    /// <summary>
    /// A zero divisor returns the value unchanged instead of infinity or NaN.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;
}
