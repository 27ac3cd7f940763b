using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game;

/// <summary>
/// One speed line: starts at its maker's centre at a random size and angle, flies backwards along its own axis,
/// shows after 3 to 5 frames and is gone after 60.
/// </summary>
public sealed class FinalLine : Component
{
    public int speed;
    public int counter = 120;
    public int timer;

    /// <summary>Parent units per second for each point of <see cref="speed"/> (interface lines move in canvas units).</summary>
    public float unitsPerSpeed = 20f;

    private Graphic? image;

    protected override void OnFirstFrame()
    {
        var z = Transform.LocalPosition.Z;
        Transform.LocalPosition = new Vector3(0, 0, z);
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(GameRandom.Range(0.1f, 2f), GameRandom.Range(0.4f, 3f), s.Z);
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, GameRandom.Range(0f, 360f) * MathF.PI / 180f);
        image = GetComponent<Graphic>();
        if (image != null) image.Enabled = false;
        counter = 60;
        speed = GameRandom.Range(60, 120);
        timer = GameRandom.Range(3, 6);
    }

    protected override void OnFrame()
    {
        // Moved here rather than by a rigid body: interface objects take no part in physics.
        var up = Vector3.Transform(Vector3.UnitY, Transform.LocalRotation);
        Transform.LocalPosition += up * (-speed * unitsPerSpeed * Time.DeltaTime);
        counter -= 1;
        if (counter <= 0) SceneObject.Destroy(SceneObject);
        timer -= 1;
        if (timer <= 0 && image != null) image.Enabled = true;
    }
}
