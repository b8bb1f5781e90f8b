using System.Numerics;

namespace Marigold.Engine.Nodes;

/// <summary>A node that draws something of a size in local units, centred on its pivot.</summary>
public abstract class VisualNode : Node
{
    protected VisualNode(string name) : base(name) { }

    /// <summary>Size in local design units; also the pointer hit area unless set otherwise.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (HitSize == _size) HitSize = value;
            _size = value;
            OnSizeChanged();
        }
    }

    private Vector2 _size;

    /// <summary>Called after <see cref="Size"/> is set, for a node whose parts follow its size.</summary>
    protected virtual void OnSizeChanged() { }

    /// <summary>Where the local origin sits inside the rectangle: (0.5, 0.5) is the centre, (0, 0) the lower left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>False hides the picture without deactivating the node (its children still draw).</summary>
    public bool Visible { get; set; } = true;
}
