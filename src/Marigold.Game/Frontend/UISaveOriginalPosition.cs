using System.Numerics;
using Marigold.Engine.Nodes;

namespace Marigold.Game.Frontend;

/// <summary>Remembers where its parent stood when made, so an action can put it back there.</summary>
public class UISaveOriginalPosition : Node
{
    public Vector3 OriginalPosition;
    public Vector3 MobileOriginalPosition;
    public bool UseMobile;

    public UISaveOriginalPosition(string name = "UISaveOriginalPosition") : base(name) { }

    public void BackToOriginalPosition()
    {
        if (UseMobile) OriginalPosition = MobileOriginalPosition;
        if (Parent != null) Parent.Position = OriginalPosition;
    }

    protected override void Awake() => OriginalPosition = Parent?.Position ?? Vector3.Zero;
}
