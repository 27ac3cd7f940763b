namespace Game;

/// <summary>A painted cell of a tile layer.</summary>
public readonly record struct StageCell(StageTile Tile, bool FlipX, bool FlipY);
