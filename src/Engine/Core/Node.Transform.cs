using System.Numerics;

namespace Engine;

// The rectangle transform. The anchored position is stored; the local position of the pivot
// in the parent's space follows from it, the parent's rectangle and the anchors, so stretched
// and anchored children follow their parent when it is resized.
public partial class Node
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition, _sizeDelta, _pivot = new(0.5f, 0.5f), _localScale = Vector2.One;
    private float _localRotation;

    // Every change of the transform changes the picture of a live node.
    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        Host?.Frames.Changed();
    }

    /// <summary>Offset of the pivot from the anchor reference point, in parent units.</summary>
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }

    /// <summary>Size added to the span between the anchors, in local units (the size itself when the anchors meet).</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }

    /// <summary>The point of the rectangle that sits at the position, as a fraction of the size (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }

    public Vector2 LocalScale { get => _localScale; set => Set(ref _localScale, value); }

    /// <summary>Rotation in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            if (_localRotation == value) return;
            _localRotation = value;
            Host?.Frames.Changed();
        }
    }

    /// <summary>Sets both anchors to one point.</summary>
    public void SetAnchors(Vector2 point)
    {
        Set(ref _anchorMin, point);
        Set(ref _anchorMax, point);
    }

    /// <summary>Anchors the node to fill its parent, inset by the given margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        Set(ref _anchorMin, Vector2.Zero);
        Set(ref _anchorMax, Vector2.One);
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
    }

    /// <summary>Size of the rectangle in local units.</summary>
    public Vector2 Size
    {
        get
        {
            var span = _anchorMax - _anchorMin;
            if (span == Vector2.Zero || _parent == null) return SizeDelta;
            return SizeDelta + _parent.Size * span;
        }
        set
        {
            var span = _anchorMax - _anchorMin;
            SizeDelta = span == Vector2.Zero || _parent == null ? value : value - _parent.Size * span;
        }
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect LocalRect
    {
        get
        {
            var s = Size;
            return new Rect(-s.X * Pivot.X, -s.Y * Pivot.Y, s.X, s.Y);
        }
    }

    /// <summary>Position of the pivot in the parent's local units.</summary>
    public Vector2 LocalPosition
    {
        get => AnchorReference() + AnchoredPosition;
        set => AnchoredPosition = value - AnchorReference();
    }

    private Vector2 AnchorReference()
    {
        if (_parent == null) return Vector2.Zero;
        var ps = _parent.Size;
        var parentMin = -ps * _parent.Pivot;
        var anchor = _anchorMin + (_anchorMax - _anchorMin) * Pivot;
        return parentMin + ps * anchor;
    }

    /// <summary>Matrix from local units to the parent's units.</summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(LocalScale) *
        Matrix3x2.CreateRotation(LocalRotation * (MathF.PI / 180f)) *
        Matrix3x2.CreateTranslation(LocalPosition);

    /// <summary>Matrix from local units to world pixels.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var p = _parent; p != null; p = p._parent) m *= p.LocalMatrix;
            return m;
        }
    }

    /// <summary>Position of the pivot in world pixels.</summary>
    public Vector2 WorldPosition
    {
        get => _parent == null ? LocalPosition : Vector2.Transform(LocalPosition, _parent.WorldMatrix);
        set
        {
            if (_parent == null) { LocalPosition = value; return; }
            Matrix3x2.Invert(_parent.WorldMatrix, out var inv);
            LocalPosition = Vector2.Transform(value, inv);
        }
    }

    /// <summary>Accumulated rotation in degrees.</summary>
    public float WorldRotation
    {
        get
        {
            float r = 0;
            for (var p = this; p != null; p = p._parent) r += p.LocalRotation;
            return r;
        }
    }

    /// <summary>Accumulated scale (exact without rotation, approximate with it).</summary>
    public Vector2 LossyScale
    {
        get
        {
            var s = Vector2.One;
            for (var p = this; p != null; p = p._parent) s *= p.LocalScale;
            return s;
        }
    }

    /// <summary>Converts a world-pixel point into this node's local units.</summary>
    public Vector2 WorldToLocal(Vector2 world)
    {
        Matrix3x2.Invert(WorldMatrix, out var inv);
        return Vector2.Transform(world, inv);
    }

    /// <summary>Converts a point in this node's local units into world pixels.</summary>
    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    /// <summary>The four corners of the rectangle in world pixels: bottom-left, bottom-right, top-right, top-left.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = LocalRect;
        var m = WorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
        corners[2] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), m);
        corners[3] = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
    }

    /// <summary>True when a world-pixel point lies inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world) => LocalRect.Contains(WorldToLocal(world));
}
