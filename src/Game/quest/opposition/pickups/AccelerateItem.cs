namespace Game;

/// <summary>A speed pickup: pops and starts the bicycle's boost.</summary>
public sealed class AccelerateItem : QuestPickup
{
    protected override bool Bursts => true;

    protected override void Collect()
    {
        SoundManager.Instance.PlaySE(SoundManager.Instance.seRef.se17);
        Burst();
        Quest?.GetAccelerateItem(this);
    }
}
