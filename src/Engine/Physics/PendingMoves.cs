using System.Reflection;
using System.Reflection.Emit;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics;

/// <summary>
/// Whether the library's broad phase holds moved boxes not yet paired. Placing a body asks the library for new pairs
/// at once, and that costs a tree query, a sort and a call per pair even when the body stayed inside its box; with
/// nothing moved the request does nothing at all, so it is left out. The library keeps the count to itself: it is
/// read once through a compiled accessor, and when that cannot be made (another version of the library) every
/// placement asks, as before.
/// </summary>
internal static class PendingMoves
{
    private static readonly Func<DynamicTreeBroadPhase<FixtureProxy>, int>? count = MakeReader();

    /// <summary>Whether the accessor could be made (a test checks it, so an upgrade of the library that loses it is seen).</summary>
    public static bool Readable => count != null;

    /// <summary>False only when the broad phase certainly holds no moved box.</summary>
    public static bool Any(IBroadPhase broadPhase) =>
        count == null || broadPhase is not DynamicTreeBroadPhase<FixtureProxy> tree || count(tree) != 0;

    private static Func<DynamicTreeBroadPhase<FixtureProxy>, int>? MakeReader()
    {
        try
        {
            var type = typeof(DynamicTreeBroadPhase<FixtureProxy>);
            var field = type.GetField("_moveCount", BindingFlags.Instance | BindingFlags.NonPublic);
            if (field == null || field.FieldType != typeof(int)) return null;
            var method = new DynamicMethod("MoveCount", typeof(int), [type], typeof(PendingMoves).Module, skipVisibility: true);
            var il = method.GetILGenerator();
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Ret);
            return method.CreateDelegate<Func<DynamicTreeBroadPhase<FixtureProxy>, int>>();
        }
        catch (Exception e) when (e is MemberAccessException or InvalidOperationException or NotSupportedException or ArgumentException)
        {
            return null;
        }
    }
}
