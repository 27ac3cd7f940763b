namespace Game.Tests.Boss;

/// <summary>The cat rides in the basket through a boss fight's jumps and hard landings.</summary>
public class CatInBasketTests
{
    [Theory]
    [InlineData("Stage_1st_boss1", 5, 3, 5)]
    [InlineData("Stage_1st_boss1", 2, 1, 3)]
    public void Hard_landings_do_not_throw_the_cat_out_of_the_basket(string stageId, int atk, int def, int spd)
    {
        using var f = new BossFight(stageId, atk, def, spd);
        var basket = f.Player.Bicycle.Basket.collisionsRB!;
        int landings = 0;
        bool wasAirborne = false;
        float highest = float.MinValue;
        for (int frame = 0; frame < 40 * 60 && !f.Quest.IsClear && !f.Quest.IsGameOver; frame++)
        {
            f.Fight(1f / 60f);
            float above = f.Player.Fenwhisk.Body.Transform.Position.Y - basket.Position.Y;
            highest = MathF.Max(highest, above);
            bool airborne = f.Player.Bicycle.BicycleMover!.isJumping;
            if (wasAirborne && !airborne) landings++;
            wasAirborne = airborne;
        }
        Assert.True(landings >= 2, $"only {landings} landings: the fight did not test anything");
        // Seated, the cat's body sits a few hundredths above the basket's; thrown, it rose up to a unit.
        Assert.True(highest < 0.2f, $"the cat rose {highest:F2} above the basket");
    }
}
