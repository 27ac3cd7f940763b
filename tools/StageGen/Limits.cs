namespace StageGen;

/// <summary>What a chapter's courses may ask of a crew: widest pit, highest step up, deepest drop, decks in a row, highest level, length of a bridge deck.</summary>
internal sealed record Limits(int Pit, int Step, int Drop, int Decks, int Height, int DeckLength)
{
    public static readonly Limits Town = new(3, 2, 2, 1, 2, 4);
    public static readonly Limits Countryside = new(4, 2, 3, 3, 4, 5);
    public static readonly Limits Night = new(5, 2, 4, 5, 6, 6);
}
