using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Shared;

namespace Game;

/// <summary>What the pickups and traps share: finding the quest, their layers, who may take them, the pop.</summary>
internal static class PickupRules
{
    public const string ItemLayer = "Item";
    public const string TrapLayer = "Trap";

    public static IQuestPickupReceiver? FindQuest() => SceneManager.Instance.CurrentScene as IQuestPickupReceiver;

    /// <summary>Only the pickup's own object changes layer: children (art, markers) keep theirs.</summary>
    public static void PutOnLayer(SceneObject obj, string layer) => obj.Layer = Layers.NameToLayer(layer);

    public static bool IsRig(Collider2D other) => other.CompareTag("Rider") || other.CompareTag("Bicycle");

    public static bool IsBicycle(Collider2D other) => other.CompareTag("Bicycle");

}
