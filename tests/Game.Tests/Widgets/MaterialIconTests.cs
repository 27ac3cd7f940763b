/*
 * Checks an icon that shows a material's picture with a held count and a needed count. Icon builds
 * the object by hand and assigns the master data, which has to be in place before SetMaterialId
 * looks an id up. SetMaterialId changes the picture at once but leaves the count text to the next
 * frame, whereas SetMaterialCount writes both texts and their colours straight away. The last test
 * goes over the shipped materials and their picture files instead of an icon.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game;
using Game.Tests.Core;

namespace Game.Tests.Widgets;

/// <summary>
/// Colours are compared exactly, so the dimmed ones below are built from bytes, as 127 of 255 is
/// not quite 0.5.
/// </summary>
public class MaterialIconTests
{
    private static readonly Color LabelInk = UiKit.Ink;
    private static readonly Color DimImage = Color.FromBytes(127, 127, 127, 127);
    private static readonly Color DimText = Color.FromBytes(0, 0, 0, 127);

    private static MaterialIcon Icon(HeadlessHost h)
    {
        GameManager.Instance.MasterData = ShippedData.Master;
        var canvas = UiKit.Canvas("Canvas");
        var root = UiKit.Rect(canvas.Transform, "Icon", Vector2.Zero, new Vector2(128, 140));
        // Starts at half scale so that a test can see SetMaterialId bring the icon back to a scale
        // of one.
        root.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var particle = new SceneObject("Particle", root.Transform);
        // Switched off beforehand, so that the particles showing later can only come from
        // SetupParticles.
        particle.SetActive(false);
        var icon = root.SceneObject.AddComponent<MaterialIcon>();
        icon.image = UiKit.Picture(root.Transform, "Image", "Textures/UI/frame.png", Vector2.Zero, new Vector2(112, 112));
        icon.GarageTextCurrent = UiKit.Label(root.Transform, "Current", "", new Vector2(-30, -50), new Vector2(60, 30), 30);
        icon.GarageTextMax = UiKit.Label(root.Transform, "Max", "", new Vector2(30, -50), new Vector2(60, 30), 30);
        icon.Particle = particle;
        return icon;
    }

    [Fact]
    public void Material_id_shows_its_picture_and_a_count_of_one_from_the_next_frame()
    {
        using var h = GameRig.Host();
        var icon = Icon(h);
        // A count other than one is set first, to show that choosing a material resets it.
        icon.Count = 9;
        icon.SetMaterialId("material_gold_gear");
        Assert.Equal("material_gold_gear", icon.TestText);
        Assert.Equal("material_gold_gear", Assert.Single(icon.MaterialInfoList).id);
        Assert.Equal(1, icon.Count);
        Assert.Same(Resources.LoadTexture("Textures/MaterialIcon/material_gold_gear"), icon.image!.Sprite!.Texture);
        Assert.Equal(Vector3.One, icon.Transform.LocalScale);
        Assert.Equal("", icon.GarageTextCurrent!.Text);
        h.Step();
        Assert.Equal("1", icon.GarageTextCurrent.Text);

        // The second id must replace the first in MaterialInfoList; if it were added,
        // Assert.Single would find two.
        icon.SetMaterialId("material_bolt");
        Assert.Equal("material_bolt", Assert.Single(icon.MaterialInfoList).id);
        icon.Count = 42;
        h.Step();
        Assert.Equal("42", icon.GarageTextCurrent.Text);
    }

    [Fact]
    public void Fewer_held_than_needed_dims_picture_and_both_counts()
    {
        using var h = GameRig.Host();
        var icon = Icon(h);
        icon.SetMaterialId("material_bolt");
        icon.SetMaterialCount(2, 5);
        Assert.Equal(("2", "5"), (icon.GarageTextCurrent!.Text, icon.GarageTextMax!.Text));
        Assert.Equal(2, icon.Count);
        Assert.Equal(DimImage, icon.image!.Color);
        Assert.Equal(DimText, icon.GarageTextCurrent.Color);
        Assert.Equal(DimText, icon.GarageTextMax.Color);
        // The per-frame refresh writes Count into the current text, so SetMaterialCount must have
        // stored 2 there as well, or this frame would bring back the 1 set by SetMaterialId.
        h.Step();
        Assert.Equal("2", icon.GarageTextCurrent.Text);
    }

    /// <summary>
    /// Dimming needs fewer held than needed, so equal counts stay bright, and so does a need of
    /// zero, even with none held. The zero is still written out as text.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(3, 0)]
    [InlineData(0, 0)]
    public void Enough_held_changes_no_colour(int current, int max)
    {
        using var h = GameRig.Host();
        var icon = Icon(h);
        icon.SetMaterialId("reward_box_01");
        icon.SetMaterialCount(current, max);
        Assert.Equal((current.ToString(), max.ToString()), (icon.GarageTextCurrent!.Text, icon.GarageTextMax!.Text));
        Assert.Equal(Color.White, icon.image!.Color);
        Assert.Equal(LabelInk, icon.GarageTextCurrent.Color);
        Assert.Equal(LabelInk, icon.GarageTextMax.Color);
    }

    [Fact]
    public void A_reused_icon_gets_its_colours_back_once_enough_are_held()
    {
        using var h = GameRig.Host();
        var icon = Icon(h);
        icon.SetMaterialId("material_gear");
        icon.SetMaterialCount(0, 1);
        // Dimming twice in a row matters: an icon that saved its present colours at each dimming
        // would save the dimmed ones here and could not restore the originals below.
        icon.SetMaterialCount(0, 1);
        icon.SetMaterialId("material_gold_gear");
        icon.SetMaterialCount(1, 1);
        Assert.Equal(Color.White, icon.image!.Color);
        Assert.Equal(LabelInk, icon.GarageTextCurrent!.Color);
        Assert.Equal(LabelInk, icon.GarageTextMax!.Color);
    }

    [Fact]
    public void Particles_stay_off_until_set_up_and_an_unknown_id_changes_nothing()
    {
        using var h = GameRig.Host();
        var icon = Icon(h);
        icon.SetMaterialId("material_bolt");
        Assert.False(icon.Particle!.ActiveSelf);
        icon.SetupParticles();
        Assert.True(icon.Particle.ActiveSelf);

        var sprite = icon.image!.Sprite;
        // An id that the master data does not hold must leave the icon showing the bolt, not clear
        // it or throw.
        icon.SetMaterialId("material_nothing");
        Assert.Equal("material_bolt", icon.TestText);
        Assert.Same(sprite, icon.image.Sprite);
    }

    [Fact]
    public void Every_material_of_the_master_data_has_its_picture()
    {
        using var h = GameRig.Host();
        // Gathers the ids instead of stopping at the first, so a failure names all materials whose
        // picture is absent or not 160 x 160.
        var missing = new List<string>();
        foreach (var m in ShippedData.Master.materials)
        {
            var t = Resources.TryLoadTexture(MaterialIcon.PicturePath(m.id));
            if (t == null || t.Width != 160 || t.Height != 160) missing.Add(m.id);
        }
        Assert.Empty(missing);
        // With no materials the loop would find nothing missing, so an empty list has to fail
        // here.
        Assert.NotEmpty(ShippedData.Master.materials);
    }
}
