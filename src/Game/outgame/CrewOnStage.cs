using Engine.Core;

namespace Game;

/// <summary>Shows the current formation's crew pedalling on the spot (the main menu's centrepiece).</summary>
public sealed class CrewOnStage : Component
{
    public float GroundY = -4f;
    public float X;

    private SceneObject? parade;
    private string shown = "";

    protected override void OnCreate()
    {
        ShowCurrentCrew();
        // A soft shadow gives the crew something to stand on.
        var shadow = new SceneObject("Shadow", Transform).AddComponent<Engine.Rendering.SpriteRenderer>();
        shadow.Sprite = Engine.Rendering.Sprite.FromTexture(Engine.Assets.Resources.LoadTexture("Textures/Effects/dust_0"));
        shadow.Color = new Color(0.23f, 0.16f, 0.18f, 0.25f);
        shadow.Size = new System.Numerics.Vector2(3.4f, 0.45f);
        shadow.Transform.Position = new System.Numerics.Vector3(X, GroundY + 0.12f, 0);
        shadow.SortingLayerName = "Stage";
    }

    // Shown again after a screen over the menu (the formation editor) had it hidden: the crew may have changed.
    protected override void OnEnabled()
    {
        if (parade != null) ShowCurrentCrew();
    }

    private void ShowCurrentCrew()
    {
        var f = GameManager.Instance.GameData.GetCurrentFormation();
        var key = f.bicycle_id + "/" + f.rider_id + "/" + f.fenwhisk_id;
        if (parade != null && key == shown) return;
        if (parade != null) SceneObject.DestroyImmediate(parade);
        shown = key;
        parade = new SceneObject("Parade", Transform);
        parade.AddComponent(new TitleParade { Bicycle = f.bicycle_id, Rider = f.rider_id, Cat = f.fenwhisk_id, Speed = 0, StartX = X, GroundY = GroundY, Scale = 1.9f });
    }
}
