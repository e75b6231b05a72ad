using System.Numerics;

namespace Quillane.Runtime;

/// <summary>
/// Position, rotation about the view axis (degrees, counter-clockwise) and scale of an object,
/// relative to its parent. The world matrix is scale, then rotation, then translation, then the parent's.
/// Depth (z) is carried separately and adds up through parents.
/// </summary>
public sealed class Transform
{
    private readonly SceneObject _owner;
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _localRotation;

    internal Transform(SceneObject owner) { _owner = owner; }

    public SceneObject Object => _owner;
    public Transform? Parent => _owner.Parent?.Transform;

    // Setting the value a transform already has changes nothing, and so keeps every cached world
    // matrix (animations set their tracks every frame, most of them to a value they already had).
    public Vector3 LocalPosition { get => _localPosition; set { if (_localPosition == value) return; _localPosition = value; MarkDirty(); } }
    public Vector3 LocalScale { get => _localScale; set { if (_localScale == value) return; _localScale = value; MarkDirty(); } }
    public float LocalRotation { get => _localRotation; set { if (_localRotation == value) return; _localRotation = value; MarkDirty(); } }

    // A world matrix is cached until this transform or one above it changes: a change marks the
    // object and everything under it, so a moved object costs only its own subtree and the rest of
    // the scene keeps its matrices. Marking stops at a transform already marked: whatever is marked
    // has its whole subtree marked (a matrix is worked out only after its parent's).
    // The local matrix is kept until this transform itself changes.
    private bool _worldDirty = true;
    private Matrix3x2 _cachedWorld;
    private bool _localDirty = true;
    private Matrix3x2 _cachedLocal;

    internal void MarkDirty()
    {
        _localDirty = true;
        InvalidateWorld();
    }

    private void InvalidateWorld()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        var children = _owner.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].Transform.InvalidateWorld();
    }

    public Matrix3x2 LocalMatrix
    {
        get
        {
            if (!_localDirty) return _cachedLocal;
            // Scale, then rotation, then translation, written out: the products of the three
            // matrices without their multiplications by 0 and 1 (the same values to the bit).
            float sx = _localScale.X, sy = _localScale.Y;
            if (_localRotation == 0)
                _cachedLocal = new Matrix3x2(sx, 0, 0, sy, _localPosition.X, _localPosition.Y);
            else
            {
                var r = Matrix3x2.CreateRotation(_localRotation * MathF.PI / 180f);
                _cachedLocal = new Matrix3x2(sx * r.M11, sx * r.M12, sy * r.M21, sy * r.M22, _localPosition.X, _localPosition.Y);
            }
            _localDirty = false;
            return _cachedLocal;
        }
    }

    public Matrix3x2 LocalToWorld
    {
        get
        {
            if (!_worldDirty) return _cachedWorld;
            var parent = _owner.Parent;
            _cachedWorld = parent == null ? LocalMatrix : LocalMatrix * parent.Transform.LocalToWorld;
            _worldDirty = false;
            return _cachedWorld;
        }
    }

    public Matrix3x2 WorldToLocal => Matrix3x2.Invert(LocalToWorld, out var inv) ? inv : Matrix3x2.Identity;

    private Matrix3x2 ParentToWorld => Parent?.LocalToWorld ?? Matrix3x2.Identity;
    private float ParentDepth => Parent?.Position.Z ?? 0f;

    public Vector3 Position
    {
        get
        {
            var p = Vector2.Transform(Vector2.Zero, LocalToWorld);
            return new Vector3(p, ParentDepth + _localPosition.Z);
        }
        set
        {
            var local = Matrix3x2.Invert(ParentToWorld, out var inv)
                ? Vector2.Transform(new Vector2(value.X, value.Y), inv)
                : new Vector2(value.X, value.Y);
            _localPosition = new Vector3(local, value.Z - ParentDepth);
            MarkDirty();
        }
    }

    /// <summary>World rotation in degrees (the sum through parents; a mirrored parent reverses the sense).</summary>
    public float Rotation
    {
        get
        {
            var parent = Parent;
            return parent == null ? _localRotation : parent.Rotation + parent.MirrorSignThroughParents() * _localRotation;
        }
        set
        {
            float parent = Parent?.Rotation ?? 0f;
            float sign = Parent?.MirrorSignThroughParents() ?? 1f;
            _localRotation = (value - parent) * sign;
            MarkDirty();
        }
    }

    private float MirrorSign() => _localScale.X * _localScale.Y < 0 ? -1f : 1f;
    private float MirrorSignThroughParents()
    {
        float s = 1;
        for (var t = this; t != null; t = t.Parent) s *= t.MirrorSign();
        return s;
    }

    /// <summary>Scale in the world, as the product of scales through parents (ignores shear from rotation).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = Parent; p != null; p = p.Parent) s *= p._localScale;
            return s;
        }
    }

    internal void SetLossyScale(Vector3 world)
    {
        var parent = Parent?.LossyScale ?? Vector3.One;
        static float Div(float a, float b) => b == 0 ? a : a / b;
        _localScale = new Vector3(Div(world.X, parent.X), Div(world.Y, parent.Y), Div(world.Z, parent.Z));
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), LocalToWorld);
        return new Vector3(p, Position.Z + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Vector2.Transform(new Vector2(world.X, world.Y), WorldToLocal);
        return new Vector3(p, world.Z - Position.Z);
    }

    public void Translate(Vector3 delta) => Position += delta;
}
