using Engine.Core;

namespace Game;

/// <summary>Makes speed lines: <see cref="count"/> + 1 at once, then two or three every frame.</summary>
public sealed class FinalLineMaker : Component
{
    public int count = 10;
    public Template? line;

    protected override void OnFrame()
    {
        if (line == null) return;
        while (count >= 0)
        {
            SceneObject.Instantiate(line, Transform);
            count -= 1;
        }
        count = GameRandom.Range(1, 3);
    }
}
