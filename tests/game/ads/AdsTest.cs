namespace Game.Tests.Ads;

/// <summary>
/// Base of every ads test: after each test, whatever it did, no fixture it made shows the key or a unit
/// identifier in its log or in any text on screen.
/// </summary>
public abstract class AdsTest : IDisposable
{
    protected AdsTest() => AdsFixture.StartTest();

    public void Dispose()
    {
        foreach (var f in AdsFixture.MadeInThisTest) f.AssertNoSecretsShown();
        GC.SuppressFinalize(this);
    }
}
