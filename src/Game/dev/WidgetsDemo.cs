using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>Drives the widgets development screen: fills the material list and steps the bars and the counter.</summary>
public sealed class WidgetsDemo : Component
{
    public ContentController? list;
    public UIStatusParam? atk;
    public UIStatusParam? spd;
    public Label? counterText;
    public LoopCounterInt counter = new(3, 0, 9);

    private MasterData? master;
    private int fills;

    protected override void OnFirstFrame()
    {
        // The screen may be started on its own, before the game manager has read the design data.
        master = MasterData.Create();
        Refill();
        ShowCounter();
    }

    /// <summary>Clears the list and adds one icon per material: held against needed, or a granted count.</summary>
    public void Refill()
    {
        if (list == null || master == null) return;
        var rnd = new Random(17 + fills++);
        list.RemoveAllElements();
        foreach (var info in master.materials)
        {
            var e = list.AddElement();
            var icon = e.GetComponent<MaterialIcon>()!;
            icon.SetMaterialInfo(info);
            bool granted = !info.id.StartsWith("material_", StringComparison.Ordinal);
            if (granted)
            {
                icon.SetMaterialCount(1 + rnd.Next(3), 0);
                // A granted count stands alone, centred under the picture.
                e.Transform.Find("Max")?.SceneObject.SetActive(false);
                e.Transform.Find("Slash")?.SceneObject.SetActive(false);
                if (icon.GarageTextCurrent != null)
                {
                    icon.GarageTextCurrent.HorizontalAlign = TextAlign.Center;
                    icon.GarageTextCurrent.RectTransform.AnchoredPosition = new Vector2(0, -52);
                }
                if (info.id.Contains("frame") || info.id.Contains("unlocker")) icon.SetupParticles();
            }
            else icon.SetMaterialCount(rnd.Next(10), 1 + rnd.Next(6));
        }
    }

    public void Clear() => list?.RemoveAllElements();

    public void AtkUp() { if (atk != null) atk.currentParams++; }
    public void AtkDown() { if (atk != null) atk.currentParams--; }
    public void SpdRangeUp() { if (spd != null) spd.maxParams += 5; }
    public void SpdRangeDown() { if (spd != null) spd.maxParams = Math.Max(0, spd.maxParams - 5); }

    public void CounterNext() { counter.Next(); ShowCounter(); }
    public void CounterPrevious() { counter.Previous(); ShowCounter(); }

    private void ShowCounter()
    {
        if (counterText != null) counterText.Text = counter.Value.ToString(CultureInfo.InvariantCulture);
    }
}
