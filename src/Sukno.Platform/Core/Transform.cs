/*
 * Keeps an object's local position, rotation and scale and its place in the tree, and works out
 * world values on demand. Setters go through Changed, which marks the cached matrix of this
 * transform and its descendants dirty and tells the engine to redraw; WorldMatrix rebuilds it on
 * the next read. SetParent relinks the tree, optionally recomputes the local values to hold the
 * world pose, and then reports any change of active state to the Lifecycle. Transforms without a
 * parent are kept in the engine's root list, so each relinking updates either that list or a
 * parent's _children.
 */
using System.Numerics;

namespace Sukno.Platform;

/// <summary>
/// Position, rotation and scale relative to the parent, with ordered children. World values
/// are derived from the parent chain: world = scale · rotation · translation · parent.
/// Smaller world z is nearer the viewer.
/// </summary>
public sealed class Transform
{
    /// <summary>
    /// List order is sibling order; GetSiblingIndex and SetSiblingIndex work on it directly.
    /// </summary>
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    /// <summary>
    /// While this is true, it is true for all descendants as well; MarkDirty relies on that to stop
    /// early.
    /// </summary>
    private bool _worldDirty = true;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public IReadOnlyList<Transform> Children => _children;

    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { if (_localPosition == value) return; _localPosition = value; Changed(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { if (_localRotation == value) return; _localRotation = value; Changed(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { if (_localScale == value) return; _localScale = value; Changed(); }
    }

    /// <summary>Angle about the axis out of the screen, in degrees (counter-clockwise on screen).</summary>
    public float LocalAngleZ
    {
        get => AngleZ(_localRotation);
        // Replaces the whole rotation, so any tilt about x or y is lost.
        set => LocalRotation = RotationZ(value);
    }

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                var local = Matrix4x4.CreateScale(_localScale)
                            * Matrix4x4.CreateFromQuaternion(_localRotation)
                            * Matrix4x4.CreateTranslation(_localPosition);
                // Reading the parent's matrix first brings all ancestors up to date, so a clean
                // transform never sits below a dirty one.
                _world = Parent == null ? local : local * Parent.WorldMatrix;
                _worldDirty = false;
            }
            return _world;
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            Matrix4x4.Invert(Parent.WorldMatrix, out var inv);
            // Brings the world point into the parent's space: under a parent at (10, 0, 0) with
            // scale 2, world (12, 3, 0) becomes local (1, 1.5, 0).
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    /// <summary>World rotation: the local rotation first, then the parents' (a * b turns by b, then a).</summary>
    public Quaternion Rotation
    {
        get => Parent == null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        // Takes the parent's turn back out: for a world angle of 30 under a parent at 90 the local
        // turn is -60, which LocalAngleZ reads as 300.
        set => LocalRotation = Parent == null
            ? value
            : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            // Multiplies component by component and ignores rotation, so the result is only
            // approximate below a rotated parent with uneven scale.
            for (var p = Parent; p != null; p = p.Parent) s *= p._localScale;
            return s;
        }
    }

    /// <summary>
    /// Built from rotation alone, so a negative or uneven scale does not bend or flip the
    /// direction.
    /// </summary>
    public Vector3 Up => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, RotationOnly()));
    public Vector3 Right => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, RotationOnly()));

    private Matrix4x4 RotationOnly() => Matrix4x4.CreateFromQuaternion(Rotation);

    /// <summary>Turns the object about the screen normal by the given degrees.</summary>
    public void RotateZ(float degrees) => LocalRotation = Quaternion.Normalize(_localRotation * RotationZ(degrees));

    /// <summary>
    /// The delta is in the parent's space; the object's own rotation does not turn it.
    /// </summary>
    public void Translate(Vector3 delta) => LocalPosition = _localPosition + delta;

    public static Quaternion RotationZ(float degrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    public static float AngleZ(Quaternion q)
    {
        // Measures where the x axis ends up. Atan2 gives -180 to 180, and negative angles are
        // raised by 360, so a turn of -90 reads as 270.
        var rotated = Vector3.Transform(Vector3.UnitX, q);
        float deg = MathF.Atan2(rotated.Y, rotated.X) * 180f / MathF.PI;
        return deg < 0 ? deg + 360f : deg;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? GameObject.Engine.RootIndex(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) { GameObject.Engine.SetRootIndex(this, index); return; }
        var siblings = Parent._children;
        siblings.Remove(this);
        // The index is the final position, clamped after removal. Moving A to 2 in A, B, C, D
        // gives B, C, A, D; int.MaxValue becomes 3, the last place.
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        GameObject.Engine.MarkVisualChange();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the scene root) as its last
    /// child. With <paramref name="keepWorld"/> the world position, rotation and scale stay as
    /// they were; otherwise the local values stay and the world values follow the new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        if (GameObject.IsDestroyed) throw new InvalidOperationException($"Object \"{GameObject.Name}\" is destroyed.");
        if (parent != null && parent.GameObject.IsDestroyed)
            throw new InvalidOperationException($"Cannot move \"{GameObject.Name}\" under \"{parent.GameObject.Name}\", which is destroyed.");
        // Walks up from the new parent to reject a cycle, which would make the loops and recursion
        // over parents endless. All checks come before the first change, so a throw leaves the
        // tree intact.
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        var engine = GameObject.Engine;
        // Active state and world matrix must be read before relinking, since both depend on the
        // old parent.
        bool wasActive = GameObject.ActiveInHierarchy;
        Matrix4x4 world = WorldMatrix;

        if (Parent != null) Parent._children.Remove(this);
        else engine.RemoveRoot(this);
        Parent = parent;
        if (parent != null) parent._children.Add(this);
        else engine.AddRoot(this);

        if (keepWorld)
        {
            var local = world;
            if (parent != null)
            {
                Matrix4x4.Invert(parent.WorldMatrix, out var inv);
                local = world * inv;
            }
            // A matrix with shear or a zero scale may not decompose; then only the position is
            // kept and the local rotation and scale stay as they were.
            if (Matrix4x4.Decompose(local, out var s, out var r, out var t))
            {
                // Written to the fields directly, so that the single Changed below covers all
                // three.
                _localScale = s; _localRotation = r; _localPosition = t;
            }
            else _localPosition = local.Translation;
        }
        // Needed even when the local values stay, because the new parent alters the world matrix
        // of the whole subtree.
        Changed();

        bool isActive = GameObject.ActiveInHierarchy;
        // Comes last, because these callbacks run component code that must see the finished tree.
        if (wasActive != isActive)
        {
            if (isActive) engine.Lifecycle.Activated(GameObject);
            else engine.Lifecycle.Deactivated(GameObject);
        }
    }

    /// <summary>
    /// Only unlinks this transform from its parent or the root list; its own children stay attached
    /// and no lifecycle method is called.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (Parent != null) Parent._children.Remove(this);
        else GameObject.Engine.RemoveRoot(this);
        Parent = null;
    }

    private void Changed()
    {
        MarkDirty();
        GameObject.Engine.MarkVisualChange();
    }

    private void MarkDirty()
    {
        // A dirty transform's descendants are dirty already.
        if (_worldDirty) return;
        _worldDirty = true;
        foreach (var c in _children) c.MarkDirty();
    }

    public override string ToString() => $"{GameObject.Name} @ {_localPosition}";
}
