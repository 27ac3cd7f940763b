using System.Numerics;
using Engine.Constraints;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>
/// What the quest scene's root "Boss" holds: the <see cref="BossManager"/>, the "Constraint" object that follows
/// the bicycle in X and becomes the boss's parent, and the 3×3 anchor grid on a canvas of its own.
/// </summary>
public static class BossStageObjects
{
    /// <summary>Columns and rows of the anchor grid, as fractions of the view from its lower-left corner.</summary>
    public static readonly float[] AnchorColumns = { 0.5f, 0.68f, 0.86f }, AnchorRows = { 0.8f, 0.55f, 0.3f };

    /// <summary>Fills <paramref name="root"/> (the scene's "Boss"); the anchors are seen through <paramref name="camera"/>.</summary>
    public static BossManager Build(SceneObject root, Camera? camera)
    {
        var manager = root.AddComponent<BossManager>();
        var constraint = new SceneObject("Constraint", root.Transform);
        constraint.AddComponent<PositionConstraint>();
        manager.Constraint = constraint;
        manager.BossMoveToPoints = MoveToPoints(root.Transform, camera);
        return manager;
    }

    private static BossMoveToPoints MoveToPoints(Transform parent, Camera? camera)
    {
        var grid = new SceneObject("BossMoveToPoints", parent);
        grid.AddComponent<Canvas>();
        var points = new BossMoveToPoints { camera = camera };
        RectTransform A(string name, int column, int row) =>
            UiKit.Rect(grid.Transform, name, Vector2.Zero, new Vector2(40, 40), anchor: new Vector2(AnchorColumns[column], AnchorRows[row]));
        points.LeftTop = A("LeftTop", 0, 0);
        points.CenterTop = A("CenterTop", 1, 0);
        points.RightTop = A("RightTop", 2, 0);
        points.LeftMiddle = A("LeftMiddle", 0, 1);
        points.CenterMiddle = A("CenterMiddle", 1, 1);
        points.RightMiddle = A("RightMiddle", 2, 1);
        points.LeftBottom = A("LeftBottom", 0, 2);
        points.CenterBottom = A("CenterBottom", 1, 2);
        points.RightBottom = A("RightBottom", 2, 2);
        // Added last: it switches its object off as it is created, and the anchors are made by then.
        grid.AddComponent(points);
        return points;
    }
}
