using Game.Tests.Core;
using Game.Tests.Stages;

namespace Game.Tests.Quest;

/// <summary>Until a clear the cat rides in the basket: no landing, step or deck may leave it behind on the course.</summary>
public class CatInBasketRideTests
{
    public static TheoryData<string> Courses()
    {
        var data = new TheoryData<string>();
        foreach (var s in ShippedData.Master.stages)
            if (s.type is "normal" or "space" && File.Exists(Path.Combine(GameRig.AssetRoot, "Stages", s.id + ".tmj"))) data.Add(s.id);
        return data;
    }

    [Theory]
    [MemberData(nameof(Courses))]
    public void The_cat_stays_in_the_basket_over_a_whole_course(string stageId)
    {
        var crew = ParCrew.For(ShippedData.Master, stageId)!.Value;
        using var run = new StageRun(stageId, setup: d => ParCrew.Apply(d, crew));
        run.Rider();
        var basket = run.Player.Bicycle.Basket;
        var cat = run.Player.Fenwhisk.Body.Transform;
        float worst = 0, worstX = 0;
        for (int frame = 0; frame < 60 * 120 && !run.Quest.IsClear && !run.Quest.IsGameOver; frame++)
        {
            run.Host.Step();
            if (run.Quest.IsClear || run.Quest.IsGameOver) break;
            float d = System.Numerics.Vector3.Distance(cat.Position, basket.CatPosition.Position);
            if (d > worst) (worst, worstX) = (d, run.Body.Transform.Position.X);
        }
        // Within reach of its seat in every frame: a cat slipping out is back on the seat at the next physics step.
        Assert.True(worst < 1.5f, $"the cat was {worst:F2} from its seat at x {worstX:F1}");
    }
}
