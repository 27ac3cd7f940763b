namespace StageGen;

/// <summary>A one-way deck from column <see cref="From"/> (inclusive) to <see cref="To"/> (exclusive), its top at <see cref="Level"/>.</summary>
internal sealed record Deck(int From, int To, int Level);
