using System.Numerics;
using Engine.Core;

namespace Game;

/// <summary>
/// A dancing cat that bounces about a box and, if it is the first one, keeps making copies of itself (at most 151);
/// the copies dance too but never copy, and go when the dance is switched off.
/// </summary>
public sealed class dancecat03 : Component
{
    public const string CloneName = "clone";
    public const int MaxCopies = 150;

    public float movex, movey;
    public Vector3 pos;
    public int counter;
    public int kosuu;
    public Template? original;
    public Transform? parent;

    protected override void OnEnabled()
    {
        movex = GameRandom.Range(-5f, 5f);
        movey = GameRandom.Range(-5f, 5f);
        counter = GameRandom.Range(15, 50);
        kosuu = 0;
    }

    protected override void OnFrame()
    {
        pos = Transform.LocalPosition;
        if (pos.X <= -3.5f) movex = -movex;
        if (pos.X >= 3.5f) movex = -movex;
        if (pos.Y <= -5.5f) movey = -movey;
        if (pos.Y >= 5.5f) movey = -movey;
        Transform.LocalPosition = new Vector3(pos.X + movex / 100f, pos.Y + movey / 100f, pos.Z);
        counter -= 1;
        if (Name == CloneName || counter > 0 || kosuu > MaxCopies || original == null) return;
        var copy = SceneObject.Instantiate(original, Transform);
        copy.Name = CloneName;
        if (parent != null) copy.Transform.SetParent(parent, keepWorldPlacement: true);
        counter = GameRandom.Range(15, 50);
        kosuu += 1;
    }

    protected override void OnDisabled()
    {
        if (Name == CloneName) SceneObject.Destroy(SceneObject);
    }
}
