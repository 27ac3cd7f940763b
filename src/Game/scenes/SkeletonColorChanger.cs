using Engine.Animation;
using Engine.Core;

namespace Game;

/// <summary>Tints its skeleton with a random colour on the first frame, then a new hue every third frame.</summary>
public sealed class SkeletonColorChanger : Component
{
    public int updatecounter;
    private SkeletonAnimation? skeleton;

    protected override void OnFirstFrame()
    {
        skeleton = GetComponent<SkeletonAnimation>();
        if (skeleton == null) return;
        skeleton.Color = new Color(GameRandom.Range(0f, 1f), GameRandom.Range(0f, 1f), GameRandom.Range(0f, 1f), GameRandom.Range(0.7f, 1f));
    }

    protected override void OnFrame()
    {
        if (skeleton == null) return;
        updatecounter++;
        if (updatecounter < 3) return;
        updatecounter = 0;
        var a = skeleton.Color.A;
        skeleton.Color = new Color(GameRandom.Range(0f, 1f), GameRandom.Range(0f, 1f), GameRandom.Range(0f, 1f), a);
    }
}
