using System.Globalization;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Shared.Debug;

namespace Game;

/// <summary>
/// The picture of one material or reward with its two counts (required and held or granted), dimmed while fewer
/// are held than needed, and an optional particle effect for special rewards.
/// </summary>
public sealed class MaterialIcon : Component
{
    public const string MaterialIconPath = "MaterialIcon/";
    public const string MultiMaterialIconPath = "MaterialIcon/MultiIcon";

    private static readonly Color DimmedImage = Color.FromBytes(127, 127, 127, 127);
    private static readonly Color DimmedText = Color.FromBytes(0, 0, 0, 127);

    /// <summary>The one master record last shown.</summary>
    public List<MasterData.MaterialInfo> MaterialInfoList { get; set; } = new();

    public Image? image;
    /// <summary>The required count.</summary>
    public Label? GarageTextMax;
    /// <summary>The held or granted count; follows <see cref="Count"/> every frame.</summary>
    public Label? GarageTextCurrent;
    public SceneObject? Particle;
    /// <summary>The id of the material shown; other screens read it to know what the icon stands for.</summary>
    public string TestText = "";
    public int Count;

    public bool Multi { get; set; }

    private bool dimmed;
    private Color undimmedImage, undimmedMax, undimmedCurrent;
    private int shownCount;
    private string? shownText;

    /// <summary>Where the picture of a material lives in the asset store (resource "MaterialIcon/" + id).</summary>
    public static string PicturePath(string id) => "Textures/" + MaterialIconPath + id;

    public void SetMaterialId(string id)
    {
        var info = GameManager.Instance.MasterData.GetMaterialInfo(id);
        if (info == null)
        {
            D.Log($"MaterialIcon: no material \"{id}\" in the master data");
            return;
        }
        SetMaterialInfo(info);
    }

    public void SetMaterialInfo(MasterData.MaterialInfo info)
    {
        MaterialInfoList.Clear();
        MaterialInfoList.Add(info);
        Count = 1;
        TestText = info.id;
        if (image != null)
        {
            var texture = Resources.TryLoadTexture(PicturePath(info.id));
            if (texture != null) image.Sprite = Sprite.FromTexture(texture);
            else D.Log($"MaterialIcon: no picture {PicturePath(info.id)}");
        }
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>Shows held (or granted) against required; dims the icon while fewer are held than required.</summary>
    public void SetMaterialCount(int current, int max)
    {
        if (GarageTextMax != null) GarageTextMax.Text = max.ToString(CultureInfo.InvariantCulture);
        if (GarageTextCurrent != null) GarageTextCurrent.Text = current.ToString(CultureInfo.InvariantCulture);
        if (current < max) Dim();
        else Undim();
        Count = current;
    }

    public void SetupParticles() => Particle?.SetActive(true);

    protected override void OnFrame()
    {
        var label = GarageTextCurrent;
        if (label == null) return;
        if (shownText == null || shownCount != Count)
        {
            shownCount = Count;
            shownText = Count.ToString(CultureInfo.InvariantCulture);
        }
        // Compared by reference: the text is formatted only when the count changes, not every frame.
        if (!ReferenceEquals(label.Text, shownText)) label.Text = shownText;
    }

    private void Dim()
    {
        if (!dimmed)
        {
            undimmedImage = image?.Color ?? Color.White;
            undimmedMax = GarageTextMax?.Color ?? Color.White;
            undimmedCurrent = GarageTextCurrent?.Color ?? Color.White;
            dimmed = true;
        }
        if (image != null) image.Color = DimmedImage;
        if (GarageTextMax != null) GarageTextMax.Color = DimmedText;
        if (GarageTextCurrent != null) GarageTextCurrent.Color = DimmedText;
    }

    // One icon can be reused for another requirement (the garage's overclock material), so enough held again
    // gives back the colours the icon had before it was dimmed; an icon never dimmed keeps its colours untouched.
    private void Undim()
    {
        if (!dimmed) return;
        dimmed = false;
        if (image != null) image.Color = undimmedImage;
        if (GarageTextMax != null) GarageTextMax.Color = undimmedMax;
        if (GarageTextCurrent != null) GarageTextCurrent.Color = undimmedCurrent;
    }
}
