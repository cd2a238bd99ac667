/*
 * Backs the developer popup's buttons with calls into the energy, daily gift, lucky draw,
 * pinsetter and realtime code. Each handler that does something first passes through Allowed,
 * directly or by way of Pins, and stops there in a run without --dev. The gift collection and the
 * realtime connection have to wait for an answer, so they run as coroutines on this object; the
 * other handlers finish within the click.
 */
using System.Collections;
using System.Diagnostics;
using System.Text.Json;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Match;
using Quillmoor.Services.Realtime;
using Log = Quillmoor.Engine.Log;

namespace Quillmoor.Game.Front;

/// <summary>
/// The developer test popup's handlers. Some hand out prizes for free (a lucky-draw slot, a login day),
/// so each one does nothing unless the run has --dev, however the popup came to exist.
/// </summary>
public class TestMethod : MonoBehaviour
{
    public const string DevOnlyLine = "The test popup works only with --dev";
    public const string NoPinsetterLine = "no pinsetter in this scene";
    public const string Region = "asia";
    public const float RealtimeTimeOut = 15f;
    /// <summary>
    /// Both loops of TestSpeedJson read this text, so its keys must match the names asked for there
    /// and the fields of IdAmount; GetProperty throws on a missing key.
    /// </summary>
    public const string SampleJson = "{\"id\":\"ball 0\",\"amount\":1}";
    public const int JsonRounds = 20000;

    /// <summary>The sample read by the engine's record JSON.</summary>
    public sealed class IdAmount
    {
        public string id = "";
        public float amount;
    }

    public Label? txt;
    public PinsManager? m_pinsManager;

    static bool Allowed()
    {
        if (StartupOptions.Dev) return true;
        Log.Warning(DevOnlyLine);
        return false;
    }

    public void load()
    {
        if (!Allowed()) return;
        if (txt is not null) txt.text = string.Format("{0}/{1}", EnergyDI.GetEnergy(), EnergyDI.GetMaxEnergy());
    }

    public void minnus()
    {
        if (Allowed()) EnergyDI.MinnusEnergy(1);
    }

    public void Buy()
    {
        if (Allowed()) StartCoroutine(BuyRoutine());
    }

    IEnumerator BuyRoutine()
    {
        Log.Info("Start Buy");
        var token = DailyGiftDI.CollectGameItem(1);
        yield return token;
        // Result is read only here, after the yield has waited for the token.
        Log.Info("Buy Result: " + token.Result);
    }

    public void luky()
    {
        if (!Allowed()) return;
        int number = LuckyDrawDI.RandomLuckyDrawNumber();
        LuckyDrawDI.CollectGifLuckyDraw(number, 1);
        Log.Info("quay so duoc item " + number);
    }

    public void TestSpeedJson()
    {
        if (!Allowed()) return;
        var watch = Stopwatch.StartNew();
        float sum = 0;
        for (int i = 0; i < JsonRounds; i++)
        {
            // Disposing the document in each round gives its pooled buffers back, so that cost is
            // part of the measured time.
            using var doc = JsonDocument.Parse(SampleJson);
            var root = doc.RootElement;
            _ = root.GetProperty("id").GetString();
            sum += root.GetProperty("amount").GetSingle();
        }
        Log.Info($"JSON reader: {JsonRounds} parses in {watch.Elapsed.TotalMilliseconds:0.##} ms");
        watch.Restart();
        for (int i = 0; i < JsonRounds; i++) sum += Json.FromJson<IdAmount>(SampleJson)?.amount ?? 0;
        Log.Info($"JSON utility: {JsonRounds} parses in {watch.Elapsed.TotalMilliseconds:0.##} ms");
        // Uses the sum, which leaves the optimiser no ground to drop the reads that are being
        // timed.
        GC.KeepAlive(sum);
    }

    public void PrepareForFirst() => Pins()?.PreparePinForFirst();
    public void PrepareForTurn1() => Pins()?.PreparePinForTurn1();
    public void PrepareForTurn2() => Pins()?.PreparePinForTurn2();

    /// <summary>
    /// Finds the pinsetter for the three Prepare handlers, whose ?. turns a null into a click
    /// without effect. A live reference is reused; one that is missing or no longer alive is
    /// searched for again.
    /// </summary>
    PinsManager? Pins()
    {
        if (!Allowed()) return null;
        if (!m_pinsManager.IsAlive()) m_pinsManager = FindObjectOfType<PinsManager>();
        if (m_pinsManager is null) Log.Info(NoPinsetterLine);
        return m_pinsManager;
    }

    /// <summary>At each opening: connect to "asia" and, once connected, ask for the SQL-filtered lobby "hw" without waiting.</summary>
    public void OnPopupOpen()
    {
        if (Allowed()) StartCoroutine(ConnectThenJoin("hw", LobbyKind.SqlFiltered, logFailure: false));
    }

    /// <summary>Connect to "asia"; a failure is logged as an error, a success asks for the default lobby "Hawaii".</summary>
    public void TestFullFunction()
    {
        if (Allowed()) StartCoroutine(ConnectThenJoin("Hawaii", LobbyKind.Default, logFailure: true));
    }

    static IEnumerator ConnectThenJoin(string lobby, LobbyKind kind, bool logFailure)
    {
        var connect = PhotonManager.Instance.ConnectToRegion(Region, RealtimeTimeOut);
        yield return connect;
        var result = connect.Result;
        // A null result counts as a failure too, and is then reported as "no answer".
        if (result is not { success: true })
        {
            if (logFailure) Log.Error(result?.errorMessage ?? "no answer");
            else Log.Info("Test popup: not connected: " + (result?.errorMessage ?? "no answer"));
            yield break;
        }
        // The request is not yielded, so the coroutine ends here and the lobby's answer is not
        // looked at.
        PhotonManager.Instance.JoinLobby(lobby, kind, RealtimeTimeOut);
    }

    public void Test() { }
    public void TestTable() { }
}
