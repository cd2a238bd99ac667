using Nimbral.SaveUltraSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Content;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.TestSupport;

/// <summary>
/// A fresh engine, the shipped design data and a real login of "guest" on the test's own data folder,
/// with the clock set to a fixed local time and the random generator seeded. The save is the fresh
/// template, built plain once per run and copied in: the records are what these tests look at, and a
/// keyed save costs a key derivation at every login.
/// </summary>
public abstract class RecordsTest : DesignDataTest
{
    protected static readonly DateTime Start = new(2026, 3, 10, 12, 0, 0);
    /// <summary>A plain save opens with no password.</summary>
    protected const string Password = "";
    protected readonly List<string> posts = new();

    protected RecordsTest()
    {
        UsePlainTemplate(Seed);
        LanguageContent.Register();
        LanguageTest.UsePlainTemplate();
        RewardPopupTemplate.Register();
        Clock.Set(Start);
        Engine.Random.InitState(7);
        StorageTestKit.LayDown(SaveUltra.GetFilePathWithUserID("guest"), StorageTestKit.PlainUserFile);
        Assert.True(SaveUltra.Login("guest", Password));
    }

    public override void Dispose()
    {
        SaveUltra.Logout();
        base.Dispose();
    }

    protected void Relogin()
    {
        SaveUltra.Logout();
        Assert.True(SaveUltra.Login("guest", Password));
    }

    /// <summary>Notes each post of the keys on the scene's bus, by name.</summary>
    protected void Listen(params object[] keys)
    {
        foreach (var key in keys)
        {
            var name = key.GetType().Name + "." + key;
            EventDispatcher.Instance.RegisterListener(key, () => posts.Add(name));
        }
    }

    protected static int Coins => MoneyDI.GetCoin();
}
