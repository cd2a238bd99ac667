using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Dev;
using Quillmoor.Game.Match;

namespace Quillmoor.Desktop;

/// <summary>
/// Records the computer's seed: about 100 frames thrown the way the computer replays them (its own
/// replay, a typical computer ball, the keep-standing rack before a second ball), written as the bot
/// data file of --data-dir. The same --seed gives the same file on one machine.
/// </summary>
internal static class LaneRecordBench
{
    public const int Frames = 100;
    /// <summary>A typical computer ball: the middle of the shipped weights.</summary>
    public const float ComputerBallMass = 6.1f;

    enum Kind { Good, Average, Weak, Wild }

    public static void Run()
    {
        var dir = CommandLine.Value("data-dir") ?? Path.Combine(Path.GetTempPath(), "quillmoor-lane-record");
        int seed = CommandLine.IntValue("seed", 19);
        var trial = LaneStatsBench.Fresh(ComputerBallMass, 9f, dir);
        Engine.Random.InitState(seed);

        // 35 % good, 35 % average, 20 % weak, 10 % wild, in a shuffled order.
        var kinds = Enumerable.Repeat(Kind.Good, 35).Concat(Enumerable.Repeat(Kind.Average, 35))
            .Concat(Enumerable.Repeat(Kind.Weak, 20)).Concat(Enumerable.Repeat(Kind.Wild, 10)).ToList();
        for (int i = kinds.Count - 1; i > 0; i--) { int j = Engine.Random.Range(0, i + 1); (kinds[i], kinds[j]) = (kinds[j], kinds[i]); }

        var list = new ListTurn();
        var cpu = trial.player2!;
        int strikes = 0, spares = 0, pins = 0;
        foreach (var kind in kinds)
        {
            var turn = new Turn();
            cpu.CpuTurrn = new ListTurn { listBot = { turn } };
            cpu.curTurn = 0;
            trial.RackAll();
            turn.luot1 = Ball(kind, null);
            cpu.curluot = 1;
            int first = Replay(trial, turn.luot1);
            int second = 0;
            if (first < 10)
            {
                trial.RackStanding();
                var standing = trial.world.pins.Where(p => p.gameObject.activeSelf).Select(p => p.transform.position.X).ToList();
                turn.luot2 = Ball(kind, standing);
                cpu.curluot = 2;
                second = Replay(trial, turn.luot2);
            }
            turn.SetPins(first, second);
            list.listBot.Add(turn);
            if (first == 10) strikes++;
            else if (first + second == 10) spares++;
            pins += turn.totalscore;
        }

        Directory.CreateDirectory(Path.Combine(dir, BotManager.Folder));
        var path = Path.Combine(dir, BotManager.Folder, BotManager.FileName);
        File.WriteAllText(path, Json.ToJson(list));
        Console.WriteLine($"  wrote {list.listBot.Count} frames to {path}");
        Benchmarks.Print("strikes", strikes, "frames");
        Benchmarks.Print("spares", spares, "frames");
        Benchmarks.Print("mean frame total", pins / (double)list.listBot.Count, "pins");
    }

    /// <summary>The replay lowers the forward part by 2 and stores it back; the file keeps it 2 higher.</summary>
    static int Replay(LaneTrial trial, Luot ball)
    {
        var result = trial.Replay();
        ball.nem = ball.nem with { Z = ball.nem.Z + 2f };
        return result.count;
    }

    static float U(float a, float b) => Engine.Random.Range(a, b);

    /// <summary>A recorded ball of a kind: the velocity it is replayed with is nem − (0, 0, 2).</summary>
    static Luot Ball(Kind kind, List<float>? standing)
    {
        float power = U(LaneStatsBench.MinPower, LaneStatsBench.MaxPower);
        float x0 = U(-0.25f, 0.25f), spin = 0, target;
        Vector3 v;
        if (standing is not null && kind != Kind.Wild)
        {
            // A second ball goes at what stands, as well as the kind aims.
            float miss = kind switch { Kind.Good => 0.15f, Kind.Average => 0.45f, _ => 0.9f };
            target = (standing.Count == 0 ? 0 : standing.Average()) + U(-miss, miss);
            v = new Vector3((target - x0) * power / 16f, 0, power * (kind == Kind.Weak ? U(0.6f, 0.7f) : 1f));
        }
        else switch (kind)
        {
            case Kind.Good:
                target = U(0.1f, 0.4f) * (Engine.Random.Range(0, 2) == 0 ? -1 : 1);
                v = new Vector3((target - x0) * power / 16f, 0, power);
                break;
            case Kind.Average:
                target = U(-0.8f, 0.8f);
                spin = Engine.Random.Range(0, 2) == 0 ? 0 : ThrowMath.Spin(U(-0.4f, 0.4f), ThrowRules.Match);
                v = new Vector3((target - x0) * power / 16f, 0, power * U(0.85f, 1f));
                break;
            case Kind.Weak:
                float a = U(30f, 60f) * MathF.PI / 180f * (Engine.Random.Range(0, 2) == 0 ? -1 : 1);
                v = ThrowMath.Force(power, ThrowMath.Direction(Vector3.Zero, new Vector3(MathF.Sin(a), MathF.Cos(a), 0)), ThrowRules.Match);
                v.Z = MathF.Min(v.Z, 0.7f * power);
                break;
            default:
                v = new Vector3(U(1.2f, 1.5f) * (Engine.Random.Range(0, 2) == 0 ? -1 : 1), 0, power * U(0.6f, 1f));
                break;
        }
        return new Luot { ballposX = x0, nem = v + new Vector3(0, 0, 2f), xoay = spin };
    }
}
