/*
 * Builds the formation screen. Build makes the canvas and a UIFormation component, then passes
 * both to one method per panel. Each method stores the labels, bars and objects it creates in that
 * component's fields and binds its buttons to the component's methods by name. The three choosers
 * share Chooser and OkCancel, stand in the same rectangle as the members panel and start switched
 * off. The crew and the previews are world objects rather than canvas children, so each chooser
 * has a separate preview group that has to be switched along with it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The formation editor over the main menu: the crew on the left (in the world, so it moves), the members and the
/// bicycle's bars on the right; each member's chooser takes the right side while its preview takes the left.
/// </summary>
internal static class FormationSceneBuilder
{
    /// <summary>
    /// In canvas units, like the positions of the panels; Build divides by 100 to get the world
    /// point (-4.3, -3.3).
    /// </summary>
    private static readonly Vector2 PreviewSpot = new(-430, -330);

    public static void Build(Scene scene)
    {
        var screen = OutgameParts.Screen("Formation", "ui/formation", 20);
        var root = screen.Transform;
        var ui = screen.SceneObject.AddComponent<UIFormation>();
        // The method itself is handed over, not called, so the component has to exist before this
        // line.
        screen.BackInside = ui.CancelOpenChooser;

        ui.formationName = OutgameParts.Stepper(root, "Formation Name", new Vector2(-430, 300), 520, ui,
            nameof(UIFormation.PreviousFormation), nameof(UIFormation.NextFormation));

        // The crew in the world, standing on a shadow below the name plate.
        ui.player = PlayerSceneBuilder.Rig();
        // The same division by 100 that OutgameParts.WorldSpot does, done by hand because the rig
        // arrives as a finished object and WorldSpot makes a new one.
        ui.player.Transform.Position = new Vector3(PreviewSpot.X / 100f, PreviewSpot.Y / 100f, 0);
        ui.player.Transform.LocalScale = new Vector3(1.9f, 1.9f, 1);
        // Under the rig, so it goes with the rig when a chooser hides it.
        OutgameParts.Shadow(ui.player.SceneObject, 2.3f);

        // All four panels take the rectangle from OutgameParts.RightPanel. The choosers switch
        // themselves off while being built, so the members panel is the one left showing when
        // Build returns.
        MainPanel(root, ui);
        ui.catLists = CatChooser(root, ui);
        ui.riderLists = RiderChooser(root, ui);
        ui.bicycleLists = BicycleChooser(root, ui);
    }

    private static void MainPanel(Transform root, UIFormation ui)
    {
        var panel = OutgameParts.RightPanel(root, "Members").Transform;
        // The rows step down by 185 units (290, 105, -80) and are 170 tall, which leaves 15
        // between neighbours.
        ui.FormationCatName = Member(panel, "Cat", "ui/cat", 290, ui, nameof(UIFormation.OnActivateCat), out ui.FormationCatSkill);
        ui.FormationRiderName = Member(panel, "Rider", "ui/rider", 105, ui, nameof(UIFormation.OnActivateRider), out ui.FormationRiderSkill);
        // The skill is discarded because Member gives null for the bicycle, which has no skill
        // line.
        ui.FormationCycleName = Member(panel, "Bicycle", "ui/bicycle", -80, ui, nameof(UIFormation.OnActivateBicycle), out _);
        // The factor 1.8 stretches the gauge alone; the caption and the level text are its
        // siblings, not its children, and keep their size.
        ui.SelectableATK = OutgameParts.StatusBar(panel, "ATK", new Vector2(-70, -190), "bar_fill_red", 1.8f);
        ui.SelectableDEF = OutgameParts.StatusBar(panel, "DEF", new Vector2(-70, -270), "bar_fill_blue", 1.8f);
        ui.SelectableSPD = OutgameParts.StatusBar(panel, "SPD", new Vector2(-70, -350), "bar_fill", 1.8f);
    }

    /// <summary>One member row: caption tag, name, skill line and the button that opens its chooser.</summary>
    private static Label Member(Transform panel, string name, string captionTerm, float y, UIFormation ui, string open, out Label? skill)
    {
        var row = UiKit.Rect(panel, name, new Vector2(0, y), new Vector2(780, 170));
        var tag = UiKit.Panel(row.Transform, "Tag", new Vector2(-290, 40), new Vector2(200, 76), dark: true);
        // The tag is only a plate for the caption, so it is kept out of pointer hits.
        tag.RaycastTarget = false;
        SceneParts.Text(tag.Transform, "Caption", captionTerm, new Vector2(0, 3), new Vector2(170, 60), 38, UiKit.CreamText);
        var memberName = UiKit.Label(row.Transform, "Name", "", new Vector2(80, 40), new Vector2(520, 80), 54, align: TextAlign.Left);
        // The row's name decides this, so renaming the "Bicycle" row in MainPanel would give it an
        // empty skill label whose reference is thrown away.
        skill = name == "Bicycle" ? null
            : UiKit.Label(row.Transform, "Skill", "", new Vector2(-90, -34), new Vector2(580, 60), 38, OutgameParts.SkillColor, TextAlign.Left);
        var change = UiKit.Button(row.Transform, "Change", "ui/change", new Vector2(290, -30), new Vector2(220, 96), "orange", 40);
        SceneParts.Localized(change);
        // The handler travels as a string; the callers use nameof, so renaming a method there
        // cannot leave a stale name behind.
        change.BindClick(ui, open);
        return memberName;
    }

    /// <summary>
    /// Makes the shell of a chooser: returns the object for UIFormation to switch and hands out the
    /// transform for the caller to fill. The panel is already inactive when the caller starts
    /// adding to it.
    /// </summary>
    private static SceneObject Chooser(Transform root, string name, string titleTerm, out Transform panel)
    {
        var p = OutgameParts.RightPanel(root, name);
        p.SceneObject.AddComponent<PopOnOpen>();
        panel = p.Transform;
        OutgameParts.Banner(panel, titleTerm, new Vector2(0, 350), new Vector2(420, 100), 54);
        p.SceneObject.SetActive(false);
        return p.SceneObject;
    }

    /// <summary>
    /// Both handlers are plain strings, so swapping ok and cancel would still compile and would
    /// reverse the buttons. Cancel is on the left and OK on the right, 380 apart and 320 wide, with
    /// 60 between them.
    /// </summary>
    private static void OkCancel(Transform panel, UIFormation ui, string ok, string cancel)
    {
        var c = UiKit.Button(panel, "Cancel", "ui/cancel", new Vector2(-190, -320), new Vector2(320, 120), "gray", 50, icon: "close");
        SceneParts.Localized(c);
        c.BindClick(ui, cancel);
        var o = UiKit.Button(panel, "OK", "ui/ok", new Vector2(190, -320), new Vector2(320, 120), "green", 56, icon: "play");
        SceneParts.Localized(o);
        o.BindClick(ui, ok);
    }

    /// <summary>
    /// Returns only the panel. The previews are not under it; they go into ui.catPreview, and
    /// switching the panel alone leaves them as they are.
    /// </summary>
    private static SceneObject CatChooser(Transform root, UIFormation ui)
    {
        var chooser = Chooser(root, "Cat Chooser", "ui/cat", out var panel);
        ui.catName = OutgameParts.Stepper(panel, "Cat Name", new Vector2(0, 200), 460, ui, nameof(UIFormation.PreviousCat), nameof(UIFormation.NextCat));
        var tag = UiKit.Panel(panel, "Skill Tag", new Vector2(-200, 80), new Vector2(200, 76), dark: true);
        tag.RaycastTarget = false;
        SceneParts.Text(tag.Transform, "Caption", "ui/skill", new Vector2(0, 3), new Vector2(170, 60), 38, UiKit.CreamText);
        ui.catSkill = UiKit.Label(panel, "Skill", "", new Vector2(110, 80), new Vector2(400, 70), 46, OutgameParts.SkillColor, TextAlign.Left);
        var attackHint = SceneParts.Text(panel, "Attack Hint", "ui/cat_attack_hint", new Vector2(0, -70), new Vector2(720, 160), 40);
        attackHint.Wrap = true;
        OkCancel(panel, ui, nameof(UIFormation.OnOKCat), nameof(UIFormation.OnCancelCat));

        // The cat alone on the left, and beside it a second cat that shows its attack again and again.
        var look = OutgameParts.WorldSpot("Cat Preview", new Vector2(-720, -250), 2.4f);
        // The shadow is a child of the spot and grows with it: 1.4 wide at scale 2.4 gives about
        // 3.4 world units, and under the second cat at scale 1.8 about 2.5.
        OutgameParts.Shadow(look, 1.4f);
        ui.catImageRoot = look;
        // Created empty, with just a place and a name; the name comes from the shared constant, so
        // keep the constant rather than writing the text here.
        new SceneObject(PartBody.BodyName, look.Transform);
        var motion = OutgameParts.WorldSpot("Cat Motion", new Vector2(-440, -250), 1.8f);
        OutgameParts.Shadow(motion, 1.4f);
        ui.catMotionRoot = motion;
        new SceneObject(PartBody.BodyName, motion.Transform);
        var attack = new SceneObject("CatAttack", motion.Transform);
        // Local to the scaled spot: 0.4 × 1.8 = 0.72 world units to the right of and above the
        // second cat's origin.
        attack.Transform.LocalPosition = new Vector3(0.4f, 0.4f, 0);
        // Grouped last, once both spots are complete; their shadows and bodies follow as children.
        ui.catPreview = Group("Cat Previews", look, motion);
        return chooser;
    }

    private static SceneObject RiderChooser(Transform root, UIFormation ui)
    {
        var chooser = Chooser(root, "Rider Chooser", "ui/rider", out var panel);
        ui.riderName = OutgameParts.Stepper(panel, "Rider Name", new Vector2(0, 200), 460, ui, nameof(UIFormation.PreviousRider), nameof(UIFormation.NextRider));
        ui.riderDesc = UiKit.Label(panel, "Description", "", new Vector2(0, -20), new Vector2(720, 300), 44);
        ui.riderDesc.Wrap = true;
        OkCancel(panel, ui, nameof(UIFormation.OnOKRider), nameof(UIFormation.OnCancelRider));
        // The origin is higher than in the other previews. At -1.1, with the shadow offset of
        // -0.62 × 2.3, the shadow lands near -2.53, about level with the cats' spots at -2.5.
        var look = OutgameParts.WorldSpot("Rider Preview", new Vector2(-430, -110), 2.3f);
        // A rider's origin is the saddle; the feet are a little lower.
        OutgameParts.Shadow(look, 1.2f, -0.62f);
        ui.riderImageRoot = look;
        new SceneObject(PartBody.BodyName, look.Transform);
        ui.riderPreview = Group("Rider Previews", look);
        return chooser;
    }

    private static SceneObject BicycleChooser(Transform root, UIFormation ui)
    {
        var chooser = Chooser(root, "Bicycle Chooser", "ui/bicycle", out var panel);
        ui.bicycleName = OutgameParts.Stepper(panel, "Bicycle Name", new Vector2(0, 200), 460, ui, nameof(UIFormation.PreviousBicycle), nameof(UIFormation.NextBicycle));
        ui.bicycleDesc = UiKit.Label(panel, "Description", "", new Vector2(0, 60), new Vector2(740, 150), 38);
        ui.bicycleDesc.Wrap = true;
        // FormationATK, FormationDEF and FormationSPD are this chooser's bars, while the
        // Selectable ones belong to the members panel; the captions are the same, so the fields
        // are easy to mix up.
        ui.FormationATK = OutgameParts.StatusBar(panel, "ATK", new Vector2(-70, -60), "bar_fill_red", 1.8f);
        ui.FormationDEF = OutgameParts.StatusBar(panel, "DEF", new Vector2(-70, -130), "bar_fill_blue", 1.8f);
        ui.FormationSPD = OutgameParts.StatusBar(panel, "SPD", new Vector2(-70, -200), "bar_fill", 1.8f);
        OkCancel(panel, ui, nameof(UIFormation.OnOKBicycle), nameof(UIFormation.OnCancelBicycle));
        // The same point as PreviewSpot but written out, so changing that field moves the crew and
        // not this bicycle.
        var look = OutgameParts.WorldSpot("Bicycle Preview", new Vector2(-430, -330), 2.0f);
        OutgameParts.Shadow(look, 2.2f);
        ui.bicycleImageRoot = look;
        new SceneObject(PartBody.BodyName, look.Transform);
        ui.bicyclePreview = Group("Bicycle Previews", look);
        return chooser;
    }

    /// <summary>The world previews of one chooser under one object, shown and hidden with the chooser.</summary>
    private static SceneObject Group(string name, params SceneObject[] spots)
    {
        var group = new SceneObject(name);
        // Keeping the world placement leaves every spot where WorldSpot put it. The spots
        // themselves stay switched on, so switching the group is enough to show or hide them
        // together.
        foreach (var s in spots) s.Transform.SetParent(group.Transform, keepWorldPlacement: true);
        group.SetActive(false);
        return group;
    }
}
