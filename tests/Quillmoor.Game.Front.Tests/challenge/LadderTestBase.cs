/*
 * Puts the home menu into a quiet state and gives the challenge tests their shared steps. A test
 * writes its record with Ladder or Energy, loads the menu, then opens a popup and reads its
 * components. Both helpers save straight to the record store, so what a test writes must be there
 * before the screen that reads it opens.
 */
using Nimbral.LanguageSystem;
using Nimbral.PopupSystem;
using Nimbral.Toast;
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Front.Tests.Challenge;

/// <summary>The main menu with today's login gift taken (so the home opens nothing on its own) and the ladder's helpers.</summary>
public abstract class LadderTestBase : FrontTest
{
    protected LadderTestBase()
    {
        Dev.DevPresets.Register();
        Dev.DevPresets.Apply("quiet");
    }

    protected T Open<T>(string popup) where T : Component
    {
        // Opening is animated, so a second of host time runs before the component is looked up,
        // inactive children included.
        Registry.OpenPopupForce(popup);
        host.RunFor(1f);
        return Held(popup)!.GetComponentInChildren<T>(true)!;
    }

    protected ItemlevelChallengeUI[] OpenLadder()
    {
        Registry.OpenPopupForce(MenuPopupNames.Challenge);
        host.RunFor(1f);
        return Cells();
    }

    protected static ItemlevelChallengeUI[] Cells() =>
        Held(MenuPopupNames.Challenge)!.GetComponentsInChildren<ItemlevelChallengeUI>(true).OrderBy(c => c.level).ToArray();

    /// <summary>
    /// Stages 1 to unlock - 1 each get a score one above their target, added in stage order.
    /// Ladder(5, 3) therefore stores four scores, leaves stage 5 open without one and marks gift 3
    /// as taken.
    /// </summary>
    protected static void Ladder(int unlock, params int[] collected)
    {
        var dm = new ChallengeDM { levelunlock = unlock, timechalenge = RecordStore.NowText() };
        for (int l = 1; l < unlock; l++) dm.listscore.Add(ChallengeDataTable.GetRowById(l)!.TargetScore + 1);
        dm.listGift.AddRange(collected);
        RecordStore.Save(ChallengeDI.GetPath(), dm);
    }

    protected static void Energy(int points) =>
        RecordStore.Save(EnergyDI.GetPath(), new EnergyDM
        {
            energy = points,
            lastTimeGetEnergy = StringFormat.DateTimeToString(Clock.Now, StringFormat.DateTimeFormat.DateAndTime),
        });

    /// <summary>The texts of the toasts on screen now.</summary>
    protected static string[] Toasts() => ToastMultiple.Live is { } t
        ? t.Showing.Select(r => string.Concat(r.GetComponentsInChildren<Label>(true).Select(l => l.text))).ToArray()
        : Array.Empty<string>();

    protected static void Vietnamese() => Assert.True(LanguageManager.Instance.ChangeLanguage("vi"));
}
