/*
 * Checks that AppLifetime announces quitting a single time and that one bad handler cannot stop
 * the rest.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class AppLifetimeTests
{
    [Fact]
    public void Quitting_fires_once_even_when_a_handler_quits_again()
    {
        var lifetime = new AppLifetime();
        var calls = 0;
        lifetime.Quitting += () =>
        {
            calls++;
            // The nested call must find the quitting state already set; if it were set only after
            // the handlers ran, this would recurse without end.
            lifetime.NotifyQuitting();
        };

        Assert.False(lifetime.IsQuitting);
        lifetime.NotifyQuitting();
        lifetime.NotifyQuitting();

        Assert.Equal(1, calls);
        Assert.True(lifetime.IsQuitting);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_run()
    {
        var log = new List<string>();
        var lifetime = new AppLifetime(log.Add);
        var ran = new List<string>();
        lifetime.Quitting += () => ran.Add("first");
        // Handlers have to be invoked one by one, because a plain event call stops at the first
        // exception and would skip "last".
        lifetime.Quitting += () => throw new InvalidOperationException("save exploded");
        lifetime.Quitting += () => ran.Add("last");

        lifetime.NotifyQuitting();

        Assert.Equal(["first", "last"], ran);
        Assert.Contains("save exploded", Assert.Single(log));
    }

    [Fact]
    public void Quitting_without_handlers_is_fine()
    {
        var lifetime = new AppLifetime(_ => Assert.Fail("nothing to log"));
        lifetime.NotifyQuitting();
        Assert.True(lifetime.IsQuitting);
    }
}
