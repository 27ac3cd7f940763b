using System.Numerics;
using Engine.Core;

namespace Game;

/// <summary>The king mouse's flying saucer: "SetRandomY" jumps it to a random height around where it started.</summary>
public class BossLast : Boss
{
    public const string SetRandomYMessage = "SetRandomY";
    public const float RandomYRange = 4f;

    public override void Initialize(MasterData.BossInfo bossInfo) => base.Initialize(bossInfo);

    protected override void OnFrame() { }

    public override void OnGameMessage(string message)
    {
        if (message == SetRandomYMessage)
        {
            // Measured from the base position each time, so repeated jumps never drift off the screen.
            Transform.LocalPosition = BasePosition + new Vector3(0, GameRandom.Range(-RandomYRange, RandomYRange), 0);
            IsBossMessageActionFinished = true;
            return;
        }
        base.OnGameMessage(message);
    }
}
