using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>
/// A formation's crew (bicycle, rider and cat) pedalling on the spot in the world, standing in an open window of
/// a menu: placed and sized from the window's rectangle on screen, so it fits at any window size.
/// </summary>
public sealed class CrewPreview : Component
{
    /// <summary>The open part of the layout the crew stands in.</summary>
    public RectTransform? window;
    /// <summary>Crew scale per world unit of window height.</summary>
    public float ScalePerHeight = 0.3f;

    private GameData.Formation? shown;
    private string shownBicycle = "", shownRider = "", shownCat = "";
    private Rect placedFor;
    private SceneObject? crew;

    public SceneObject? Crew => crew;

    /// <summary>Shows the formation's crew (rebuilt only when its members changed).</summary>
    public void Show(GameData.Formation formation)
    {
        shown = formation;
        Place();
    }

    protected override void OnLateFrame() => Place();

    private void Place()
    {
        if (shown == null || window == null || Camera.Main is not { } cam) return;
        var r = window.ScreenRect;
        bool same = shown.bicycle_id == shownBicycle && shown.rider_id == shownRider && shown.fenwhisk_id == shownCat;
        if (crew != null && !crew.IsDestroyed && same && r.Equals(placedFor)) return;
        if (crew != null && !crew.IsDestroyed) SceneObject.Destroy(crew);
        (shownBicycle, shownRider, shownCat) = (shown.bicycle_id, shown.rider_id, shown.fenwhisk_id);
        placedFor = r;
        if (r.Height <= 0) return;

        var foot = cam.ScreenToWorldPoint(new Vector2(r.X + r.Width * 0.5f, r.YMax - r.Height * 0.16f));
        float height = r.Height / cam.PixelsPerUnit;
        float scale = height * ScalePerHeight;
        crew = new SceneObject("Preview Crew", Transform);
        crew.AddComponent(new TitleParade
        {
            Bicycle = shown.bicycle_id, Rider = shown.rider_id, Cat = shown.fenwhisk_id,
            Speed = 0, StartX = foot.X - 0.1f * scale, GroundY = foot.Y, Scale = scale,
        });
        var shadow = new SceneObject("Shadow", crew.Transform).AddComponent<SpriteRenderer>();
        shadow.Sprite = Sprite.FromTexture(Engine.Assets.Resources.LoadTexture("Textures/Effects/dust_0"));
        shadow.Color = new Color(0.23f, 0.16f, 0.18f, 0.25f);
        shadow.Size = new Vector2(1.8f * scale, 0.24f * scale);
        shadow.Transform.Position = new Vector3(foot.X, foot.Y + 0.06f * scale, 0);
        shadow.SortingLayerName = "Stage";
    }

    protected override void OnDestroyed()
    {
        if (crew != null && !crew.IsDestroyed) SceneObject.Destroy(crew);
    }
}
