using Engine.Core;
using Engine.Physics;

namespace Game;

/// <summary>On the cat's body: seats it in the basket and switches its layer between riding in and leaving the basket.</summary>
public sealed class FenwhiskBody : Component
{
    public Player player = null!;
    public Rigidbody2D rb = null!;
    public int layerCatInBasket, layerCatOutBasket;

    public void Initialize(Player player)
    {
        this.player = player;
        Transform.Position = player.Bicycle.Basket.CatPosition.Position;
        Transform.SetParent(player.Fenwhisk.Transform);
        SceneObject.Tag = "Cat";
        rb = GetComponent<Rigidbody2D>()!;
        rb.ContinuousDetection = true;
        rb.NeverSleep = true;
        SetupLayer();
    }

    public void SetupLayer()
    {
        layerCatInBasket = Layers.NameToLayer("CatInBasket");
        layerCatOutBasket = Layers.NameToLayer("CatOutBasket");
        ChangeLayer(true);
    }

    public void ChangeLayer(bool isInBasket) => SceneObject.Layer = isInBasket ? layerCatInBasket : layerCatOutBasket;
}
