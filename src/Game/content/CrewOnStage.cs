using Engine.Core;

namespace Game;

/// <summary>Shows the current formation's crew pedalling on the spot (the main menu's centrepiece).</summary>
public sealed class CrewOnStage : Component
{
    public float GroundY = -4f;
    public float X;

    protected override void OnCreate()
    {
        var f = GameManager.Instance.GameData.GetCurrentFormation();
        var parade = new SceneObject("Parade", Transform);
        var p = new TitleParade { Bicycle = f.bicycle_id, Rider = f.rider_id, Cat = f.fenwhisk_id, Speed = 0, StartX = X, GroundY = GroundY, Scale = 1.9f };
        parade.AddComponent(p);
        // A soft shadow gives the crew something to stand on.
        var shadow = new SceneObject("Shadow", Transform).AddComponent<Engine.Rendering.SpriteRenderer>();
        shadow.Sprite = Engine.Rendering.Sprite.FromTexture(Engine.Assets.Resources.LoadTexture("Textures/Effects/dust_0"));
        shadow.Color = new Color(0.23f, 0.16f, 0.18f, 0.25f);
        shadow.Size = new System.Numerics.Vector2(3.4f, 0.45f);
        shadow.Transform.Position = new System.Numerics.Vector3(X, GroundY + 0.12f, 0);
        shadow.SortingLayerName = "Stage";
    }
}
