using System.Numerics;
using Marigold.Engine.Nodes;

namespace Marigold.Game.Frontend;

/// <summary>Turns its parent steadily by <see cref="RotateDir"/> degrees a second about x, y and z.</summary>
public class Rotate : Node
{
    public Vector3 RotateDir;

    public Rotate(string name = "Rotate") : base(name) { }

    protected override void Update()
    {
        if (Parent != null) Parent.EulerAngles += RotateDir * Host!.Clock.DeltaTime;
    }
}
