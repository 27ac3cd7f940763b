namespace Game;

/// <summary>
/// Which way a painted cell is shown mirrored: tiles whose tile set allows it are turned over by a hash of the
/// stage's seed and the cell, so a wide block of the same ground never shows one picture repeating on a grid.
/// </summary>
public static class TileMirror
{
    public static (bool x, bool y) Pick(StageTile tile, int seed, int column, int row)
    {
        if (!tile.MirrorX && !tile.MirrorY) return (false, false);
        uint h = (uint)seed ^ (uint)column * 0x9E3779B1u ^ (uint)row * 0x85EBCA77u;
        h ^= h >> 15; h *= 0x2C1B3C6Du;
        h ^= h >> 12; h *= 0x297A2D39u;
        h ^= h >> 15;
        return (tile.MirrorX && (h & 1) != 0, tile.MirrorY && (h & 2) != 0);
    }
}
