using Engine.Core;

namespace Game;

/// <summary>How one kind of rival runner looks: which rig draws it, its tint and its size.</summary>
public sealed record EnemyLook(string Id, string Rig, string Tint = "#FFFFFF", float Scale = 1f)
{
    public Color TintColor => Color.FromHex(Tint);
}
