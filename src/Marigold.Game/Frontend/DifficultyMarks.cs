using System.Numerics;
using Marigold.Engine.Nodes;
using Marigold.Game.Play;

namespace Marigold.Game.Frontend;

/// <summary>A row of five blossoms that tells how hard a level plays: lit ones for its rating, dim
/// ones up to five; a level without a rating shows none.</summary>
public sealed class DifficultyMarks : Node
{
    public const string Lit = "difficulty_mark", Dim = "difficulty_mark.empty";

    private readonly SpriteNode[] _marks = new SpriteNode[LevelDifficulty.Highest];

    /// <param name="name">The node's name; each blossom is named after it ("…Difficulty1" …).</param>
    /// <param name="size">Width of one blossom in design units.</param>
    public DifficultyMarks(string name, float size) : base(name + "Difficulty")
    {
        for (int k = 0; k < _marks.Length; k++)
            _marks[k] = AddChild(new SpriteNode($"{name}Difficulty{k + 1}", Dim)
            {
                Size = new Vector2(size, size),
                LocalPosition = new Vector3((k - 2) * size * 1.12f, 0, -0.1f),
                HitSize = Vector2.Zero,
            });
        SetActive(false);
    }

    /// <summary>The rating shown now; null when none is.</summary>
    public int? Rating { get; private set; }

    public void Show(int? rating)
    {
        Rating = rating;
        SetActive(rating != null);
        for (int k = 0; k < _marks.Length; k++) _marks[k].Sprite = k < rating ? Lit : Dim;
    }
}
