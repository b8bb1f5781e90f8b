using System.Numerics;
using Marigold.Engine.Nodes;

namespace Marigold.Game.Frontend;

/// <summary>Pulses its parent's scale between <see cref="MinValue"/> and <see cref="MaxValue"/> at <see cref="Speed"/> units a second.</summary>
public class ScaleUpDown : Node
{
    public float MinValue = 0.9f;
    public float MaxValue = 1.1f;
    public bool Active = true;
    public float Speed = 0.5f;

    /// <summary>While inactive, rest at <see cref="MinValue"/> instead of <see cref="MaxValue"/>.</summary>
    public bool PadraoMin;

    public Vector3 Scale;
    private bool _growing = true;

    public ScaleUpDown(string name = "ScaleUpDown") : base(name) { }

    protected override void Awake() => Scale = Parent?.LocalScale ?? Vector3.One;

    protected override void Update()
    {
        if (!Active) Scale = new Vector3(PadraoMin ? MinValue : MaxValue);
        float step = Host!.Clock.DeltaTime * Speed;
        if (_growing)
        {
            Scale += new Vector3(step);
            if (Scale.X > MaxValue)
            {
                Scale = new Vector3(MaxValue);
                _growing = false;
            }
        }
        else
        {
            Scale -= new Vector3(step);
            if (Scale.X < MinValue)
            {
                Scale = new Vector3(MinValue);
                _growing = true;
            }
        }
        if (Parent != null) Parent.LocalScale = Scale;
    }
}
