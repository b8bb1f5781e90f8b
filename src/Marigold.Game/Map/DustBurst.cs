/*
 * Creates nine hidden puffs once and reuses them: Play puts each back at its starting place, size
 * and opacity, then moves, grows and fades it with random variation until it is hidden again.
 */
using System.Numerics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;

namespace Marigold.Game.Map;

/// <summary>A burst of dust puffs at a tombstone's foot: they roll outwards and upwards, grow and fade.</summary>
public class DustBurst : Node
{
    private const int Puffs = 9;
    private const float PuffTime = 1.4f;
    private readonly SpriteNode[] _puffs = new SpriteNode[Puffs];

    public DustBurst() : base("Dust")
    {
        for (int i = 0; i < Puffs; i++)
            _puffs[i] = AddChild(new SpriteNode("Puff" + i, "dust_02") { Size = new Vector2(46, 46), Visible = false });
    }

    /// <summary>Starts the puffs; each fades out on its own path.</summary>
    public void Play()
    {
        var random = (Host ?? Engine.Hosting.GameHost.Current).Random;
        for (int i = 0; i < Puffs; i++)
        {
            SpriteNode puff = _puffs[i];
            // Even puffs go left and odd ones right; start and end share the sign, so no puff
            // crosses the middle.
            float side = i % 2 == 0 ? -1f : 1f;
            var end = new Vector3(side * random.Range(30f, 80f), random.Range(4f, 46f), 0);
            puff.Visible = true;
            // The small depth step gives each puff its own layer.
            puff.LocalPosition = new Vector3(side * random.Range(0f, 14f), 0, -i * 0.01f);
            puff.LocalScale = new Vector3(0.5f);
            puff.Opacity = 0.9f;
            puff.Sprite = "dust_0" + random.Range(1, 4);
            puff.LocalMoveTo(end, PuffTime).SetEase(Ease.OutQuad);
            puff.ScaleTo(random.Range(1.1f, 1.6f), PuffTime).SetEase(Ease.OutQuad);
            // The fade lasts as long as the move and the growth, so the puff is hidden once all
            // three are over.
            puff.FadeTo(0f, PuffTime).SetEase(Ease.InQuad).Then(() => puff.Visible = false);
        }
    }
}
