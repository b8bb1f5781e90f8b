namespace Marigold.Art;

/// <summary>
/// The naming of card fronts: ace "A", numbers in decimal, courts "J", "Q", "K"; then the suit
/// letter "_C", "_D", "_H" or "_S"; then, for courts, the interface language's code. German
/// jacks and queens end in "_DE" (the German king is the plain "K"), French and Dutch courts
/// end in "_FR" and "_NL". The corner letters follow the language: B D K, V D R, B V H.
/// </summary>
public static class CardFaces
{
    /// <summary>Suit letters in the order of the game's suits: club, diamond, heart, spade.</summary>
    public static readonly IReadOnlyList<char> Suits = ['C', 'D', 'H', 'S'];

    /// <summary>Language code → corner letters of jack, queen and king.</summary>
    private static readonly (string Code, string Letters)[] CourtLanguages =
        [("", "JQK"), ("_DE", "BDK"), ("_FR", "VDR"), ("_NL", "BVH")];

    /// <summary>One card front: rank 1..13, suit letter and the corner text.</summary>
    public sealed record Face(string Name, int Rank, char Suit, string Index)
    {
        public bool IsRed => Suit is 'D' or 'H';
    }

    public static readonly IReadOnlyList<Face> All = Build();

    public static IReadOnlyList<string> Names { get; } = All.Select(f => f.Name).ToArray();

    /// <summary>The face name for a rank and suit letter with a language code ("", "_DE", "_FR", "_NL").</summary>
    public static string Name(int rank, char suit, string language = "")
    {
        string head = rank switch { 1 => "A", 11 => "J", 12 => "Q", 13 => "K", _ => rank.ToString() } + "_" + suit;
        if (rank == 13 && language == "_DE") return head;
        return rank > 10 ? head + language : head;
    }

    private static Face[] Build()
    {
        var faces = new List<Face>();
        foreach (char suit in Suits)
        {
            for (int rank = 1; rank <= 10; rank++)
                faces.Add(new Face(Name(rank, suit), rank, suit, rank == 1 ? "A" : rank.ToString()));
            foreach (var (code, letters) in CourtLanguages)
                for (int rank = 11; rank <= 13; rank++)
                {
                    string name = Name(rank, suit, code);
                    if (faces.Any(f => f.Name == name)) continue;
                    faces.Add(new Face(name, rank, suit, letters[rank - 11].ToString()));
                }
        }
        return faces.ToArray();
    }
}
