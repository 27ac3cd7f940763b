/*
 * Builds the widgets screen and wires its buttons to one WidgetsDemo component. MaterialList makes
 * the icon grid, StatusBar makes each gauge with its text, and Stepper adds the minus and plus
 * buttons under it. Build stores the results in the WidgetsDemo fields, and the buttons then call
 * its methods by name. On its first frame WidgetsDemo fills the list and writes the counter, so
 * list and counterText must be assigned by then.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// A development screen for the shared menu widgets (--scene WidgetsDemo): a list of every material icon, two
/// status bars and a wrapping counter, each with buttons to change them.
/// </summary>
public static class WidgetsDemoScene
{
    public const string Path = "Assets/Game/Scenes/Debug/WidgetsDemo.scene";

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Path, Build);

    private static void Build(Scene scene)
    {
        var cam = SceneParts.Camera();
        var canvas = SceneParts.Canvas(cam);
        var root = canvas.Transform;
        UiKit.Backdrop(root, "Textures/Menu/background.png");
        // Comes first because every button below needs it as a target; its fields are filled as
        // the widgets are made.
        var demo = new SceneObject("WidgetsDemo").AddComponent<WidgetsDemo>();

        var left = UiKit.Panel(root, "Materials Panel", new Vector2(-330, -20), new Vector2(1180, 1010));
        demo.list = MaterialList(left.Transform);
        UiKit.Button(left.Transform, "Refill", "Refill", new Vector2(-200, -440), new Vector2(320, 100), "green", 44)
            .BindClick(demo, nameof(WidgetsDemo.Refill));
        UiKit.Button(left.Transform, "Clear", "Clear", new Vector2(200, -440), new Vector2(320, 100), "red", 44)
            .BindClick(demo, nameof(WidgetsDemo.Clear));

        var right = UiKit.Panel(root, "Controls Panel", new Vector2(640, -20), new Vector2(600, 1010));
        UiKit.Label(right.Transform, "Bars Caption", "Status bars", new Vector2(0, 430), new Vector2(520, 80), 52);
        demo.atk = StatusBar(right.Transform, "ATK", new Vector2(0, 290), 1, 8, 5);
        Stepper(right.Transform, "ATK", new Vector2(0, 180), demo, nameof(WidgetsDemo.AtkDown), nameof(WidgetsDemo.AtkUp));
        // Its buttons move the maximum, not the value: three presses of minus take 20 to 5, below
        // the current 7, and SpdRangeDown stops at 0.
        demo.spd = StatusBar(right.Transform, "SPD", new Vector2(0, 50), 1, 20, 7);
        Stepper(right.Transform, "SPD range", new Vector2(0, -60), demo, nameof(WidgetsDemo.SpdRangeDown), nameof(WidgetsDemo.SpdRangeUp));

        UiKit.Label(right.Transform, "Counter Caption", "Team (0 to 9)", new Vector2(0, -190), new Vector2(520, 70), 48);
        var disc = UiKit.Picture(right.Transform, "Counter Disc", "Textures/UI/circle.png", new Vector2(0, -320), new Vector2(160, 160));
        // Left empty because ShowCounter writes the number on the first frame and after each
        // press.
        demo.counterText = UiKit.Label(disc.Transform, "Value", "", new Vector2(0, 4), new Vector2(140, 120), 84);
        var previous = UiKit.Button(right.Transform, "Previous", "", new Vector2(-190, -320), new Vector2(140, 120), "blue", icon: "play");
        previous.BindClick(demo, nameof(WidgetsDemo.CounterPrevious));
        // The negative x scale mirrors the play icon so it points backwards; this relies on
        // UiKit.Button naming the icon's child \"Icon\".
        previous.Transform.Find("Icon")!.LocalScale = new Vector3(-1, 1, 1);
        var next = UiKit.Button(right.Transform, "Next", "", new Vector2(190, -320), new Vector2(140, 120), "blue", icon: "play");
        next.BindClick(demo, nameof(WidgetsDemo.CounterNext));
    }

    /// <summary>The grid container and its element template: picture, "held / needed" counts and a sparkle.</summary>
    private static ContentController MaterialList(Transform parent)
    {
        // Six rows of cells with their spacing take 6 * 134 + 5 * 4 = 824 of the 840 units, which
        // is room for 54 icons.
        var grid = UiKit.Rect(parent, "Material List", new Vector2(0, 56), new Vector2(1120, 840));
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(120, 134);
        layout.Spacing = new Vector2(6, 4);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 9;
        layout.ChildAlignment = UIAlignment.UpperCenter;

        // Carries ContentController's own element name, which marks it as the template and not as
        // ordinary content.
        var element = UiKit.Rect(grid.Transform, ContentController.ElementName, Vector2.Zero, new Vector2(120, 134));
        var icon = element.SceneObject.AddComponent<MaterialIcon>();
        var particle = UiKit.Picture(element.Transform, "Particle", "Textures/Effects/burst_2.png", new Vector2(0, 12), new Vector2(128, 128));
        // Starts hidden; Refill calls SetupParticles just for granted materials whose id contains
        // \"frame\" or \"unlocker\".
        particle.SceneObject.SetActive(false);
        icon.Particle = particle.SceneObject;
        icon.image = UiKit.Picture(element.Transform, "Image", "Textures/UI/frame.png", new Vector2(0, 12), new Vector2(104, 104));
        icon.image.PreserveAspect = true;
        // Right-aligned and ending at x -4, while Max starts at x 4, so the two counts close in on
        // the slash whatever their digits. For a granted count Refill centres this label and hides
        // the other two.
        icon.GarageTextCurrent = UiKit.Label(element.Transform, "Current", "0", new Vector2(-32, -52), new Vector2(56, 32), 30, align: TextAlign.Right);
        // Refill finds \"Slash\" and \"Max\" by name as children of the element, so renaming or
        // nesting them would leave them showing beside granted counts.
        UiKit.Label(element.Transform, "Slash", "/", new Vector2(0, -52), new Vector2(20, 32), 30);
        icon.GarageTextMax = UiKit.Label(element.Transform, "Max", "0", new Vector2(32, -52), new Vector2(56, 32), 30, align: TextAlign.Left);

        // A sample left in the layout, as a designer would; the container clears it on creation.
        UiKit.Label(grid.Transform, "Sample", "sample", Vector2.Zero, new Vector2(120, 134), 30);
        // Added last, so the template and the sample are already children when the container is
        // created.
        return grid.SceneObject.AddComponent<ContentController>();
    }

    /// <summary>A caption, the gauge (back and fill, 20 units a point) and the text form of one status bar.</summary>
    private static UIStatusParam StatusBar(Transform parent, string caption, Vector2 position, int min, int max, int current)
    {
        var bar = UiKit.Rect(parent, caption + " Bar", position, new Vector2(540, 110));
        UiKit.Label(bar.Transform, "Caption", caption, new Vector2(-200, 0), new Vector2(130, 90), 48);
        // The pivot is on the left edge, so the 1.8 scale below stretches the gauge to the right
        // and its left end stays at x -120.
        var gauge = UiKit.Rect(bar.Transform, "Gauge", new Vector2(-120, 0), new Vector2(400, 50), pivot: new Vector2(0, 0.5f));
        gauge.Transform.LocalScale = new Vector3(1.8f, 1.8f, 1);
        var back = OutgameParts.BarPiece(gauge.Transform, "Max", "bar_back");
        var fill = OutgameParts.BarPiece(gauge.Transform, "Current", "bar_fill");
        var text = UiKit.Label(bar.Transform, "Levels", "", new Vector2(80, 0), new Vector2(380, 90), 60);

        // The gauge and text are handed over as scene objects, but the back and fill as the pieces
        // themselves, since those are what show maximum and current.
        var p = bar.SceneObject.AddComponent<UIStatusParam>();
        p.minParams = min;
        p.maxParams = max;
        p.currentParams = current;
        p.gauge = gauge.SceneObject;
        p.levelstext = text.SceneObject;
        p.maxRect = back;
        p.currentRect = fill;
        return p;
    }

    /// <summary>
    /// Puts a minus and a plus button 130 units either side of the position, leaving a gap of 60
    /// between them. The down and up arguments are names of WidgetsDemo methods; callers pass them
    /// with nameof, so a renamed method fails at compile time and not on a click.
    /// </summary>
    private static void Stepper(Transform parent, string name, Vector2 position, WidgetsDemo demo, string down, string up)
    {
        UiKit.Button(parent, name + " Down", "-", position + new Vector2(-130, 0), new Vector2(200, 96), "orange", 60)
            .BindClick(demo, down);
        UiKit.Button(parent, name + " Up", "+", position + new Vector2(130, 0), new Vector2(200, 96), "orange", 60)
            .BindClick(demo, up);
    }
}
