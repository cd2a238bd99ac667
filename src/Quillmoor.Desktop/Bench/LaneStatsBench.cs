using System.Diagnostics;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game;
using Quillmoor.Game.Dev;
using Quillmoor.Game.Match;

namespace Quillmoor.Desktop;

/// <summary>
/// How the lane plays: many throws of each class through the real ball, pins and pinsetter, headless
/// with manual time, and the seed's computer throws replayed through the ball's own replay.
/// </summary>
internal static class LaneStatsBench
{
    /// <summary>The shipped balls' ranges before upgrades.</summary>
    public const float MinWeight = 5.0f, MaxWeight = 7.2f, MinPower = 8.0f, MaxPower = 10.3f;

    public sealed record Stats(string name)
    {
        public readonly int[] left = new int[11];
        public int n, balls, strikes, spares, gutters, pocket, pocketStrikes, pinsTotal, restless;
        public double headPinTime; public int headPinCount;
        public float worstPinSpeed;
        public void Add(TrialBall first, TrialBall? second)
        {
            n++;
            if (first.count == 10) strikes++;
            else if (second is not null && first.count + second.count == 10) spares++;
            if (first.gutter) gutters++;
            if (!float.IsNaN(first.rowX) && MathF.Abs(first.rowX) >= 0.1f && MathF.Abs(first.rowX) <= 0.4f) { pocket++; if (first.count == 10) pocketStrikes++; }
            pinsTotal += first.count;
            for (int id = 1; id <= 10; id++) if (!first.down.Contains(id)) left[id]++;
            if (!float.IsNaN(first.toHeadPin)) { headPinTime += first.toHeadPin; headPinCount++; }
            foreach (var b in second is null ? new[] { first } : new[] { first, second })
            {
                balls++;
                worstPinSpeed = MathF.Max(worstPinSpeed, b.pinSpeedAtCount);
                if (b.pinSpeedAtCount >= 0.05f) restless++;
            }
        }
        public void Print()
        {
            Console.WriteLine($"  {name}: {n} throws");
            Benchmarks.Print("  strike rate", 100.0 * strikes / n, "%");
            Benchmarks.Print("  spare rate (second ball after a keep-standing rack)", 100.0 * spares / n, "%");
            Benchmarks.Print("  gutter rate", 100.0 * gutters / n, "%");
            Benchmarks.Print("  pocket rate", 100.0 * pocket / n, "%");
            Benchmarks.Print("  strike rate of the balls in the pocket", 100.0 * pocketStrikes / Math.Max(1, pocket), "%");
            Benchmarks.Print("  mean pins, first ball", pinsTotal / (double)n, "pins");
            Benchmarks.Print("  mean pins left standing, first ball", 10 - pinsTotal / (double)n, "pins");
            Benchmarks.Print("  mean time to the head pin", headPinCount == 0 ? double.NaN : headPinTime / headPinCount, "s");
            Benchmarks.Print("  balls with a pin moving ≥ 0.05 at the count", restless, "balls");
            Benchmarks.Print("  fastest pin at the count", worstPinSpeed, "u/s");
            Benchmarks.Print("  balls with every pin at rest at the count", 100.0 * (balls - restless) / Math.Max(1, balls), "%");
            Console.WriteLine("    left standing by pin 1..10: " + string.Join(" ", left.Skip(1).Select(c => (100 * c / Math.Max(1, n)).ToString() + "%")));
        }
    }

    static System.Random rng = new(19);
    static int matchBalls, matchRestless;
    static float U(float a, float b) => a + (float)rng.NextDouble() * (b - a);
    static float Sign() => rng.Next(2) == 0 ? -1 : 1;

    /// <summary>
    /// A booted engine with the lane world built. The services boot takes the data folder, so it is named
    /// here: the shared default one is held by any game running on the machine, and two tools run at once
    /// must not share one either.
    /// </summary>
    public static LaneTrial Fresh(float mass, float power, string dataDir)
    {
        Engine.Engine.Reset();
        Application.persistentDataPath = dataDir;
        GameBoot.Register();
        if (float.TryParse(Environment.GetEnvironmentVariable("LANE_GRAVITY"), System.Globalization.CultureInfo.InvariantCulture, out var g))
        {
            Physics.gravity = new Vector3(0, -g, 0);
            Console.WriteLine($"  gravity {g}");
        }
        return LaneTrial.Build(Tuned(Lane.Match), mass, power);
    }

    /// <summary>LANE_TUNE="PinMass=1.2,PinWood.bounciness=0.5": a trial of other numbers without a rebuild.</summary>
    static LaneSettings Tuned(LaneSettings s)
    {
        var spec = Environment.GetEnvironmentVariable("LANE_TUNE");
        if (string.IsNullOrWhiteSpace(spec)) return s;
        s = s with { };
        foreach (var item in spec.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var kv = item.Split('=');
            var path = kv[0].Split('.');
            var prop = typeof(LaneSettings).GetProperty(path[0])!;
            if (path.Length == 1) { prop.SetValue(s, float.Parse(kv[1], System.Globalization.CultureInfo.InvariantCulture)); continue; }
            var m = (PhysicsMaterial)prop.GetValue(s)!;
            var copy = new PhysicsMaterial(m.name, m.dynamicFriction, m.bounciness) { frictionCombine = m.frictionCombine, bounceCombine = m.bounceCombine };
            var field = typeof(PhysicsMaterial).GetField(path[1])!;
            // A combine rule by its name ("Deck.bounceCombine=Minimum"), any other field as a number.
            object value = field.FieldType.IsEnum ? Enum.Parse(field.FieldType, kv[1]) : float.Parse(kv[1], System.Globalization.CultureInfo.InvariantCulture);
            field.SetValue(copy, value);
            if (path[1] == "dynamicFriction") copy.staticFriction = (float)value;
            prop.SetValue(s, copy);
        }
        Console.WriteLine("  tuned: " + spec);
        return s;
    }

    public static void Run()
    {
        int per = int.TryParse(Environment.GetEnvironmentVariable("LANE_STATS_N"), out var v) ? v : 240;
        var sw = Stopwatch.StartNew();
        var dir = Path.Combine(Path.GetTempPath(), "quillmoor-lane-stats-" + Guid.NewGuid().ToString("N")[..8]);
        try { Run(per, Fresh(6f, 9f, dir), sw); }
        finally { Application.ReleaseDataFolder(); try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    static void Run(int per, LaneTrial trial, Stopwatch sw)
    {
        // LANE_ONLY: "weakest", "good" or "hooks" stops after that part.
        string? only = Environment.GetEnvironmentVariable("LANE_ONLY");
        if (only == "weakest") { Weakest(trial); return; }
        int[] sideN = new int[2], sideS = new int[2];
        var good = new Stats("good straight (full power, head-pin row within 0.4 of the centre)");
        for (int i = 0; i < per; i++)
        {
            float power = U(MinPower, MaxPower), x0 = U(-0.25f, 0.25f), target = U(-0.4f, 0.4f);
            trial.world.ballBody.mass = U(MinWeight, MaxWeight);
            var force = new Vector3((target - x0) * power / trial.world.settings.HeadPinZ, 0, power);
            int before = good.strikes;
            Frame(trial, good, force, 0, x0);
            if (MathF.Abs(target) > 0.1f) { int side = target > 0 ? 1 : 0; sideN[side]++; sideS[side] += good.strikes - before; }
        }
        Console.WriteLine($"  good straight by side of the head pin: left {sideS[0]}/{sideN[0]} strikes, right {sideS[1]}/{sideN[1]}");
        good.Print();
        if (only == "good") return;

        Hooks(trial, per, ThrowRules.Match, "hook", 0.1f);
        Mirrored(trial, per);
        if (only == "hooks") return;
        Weak(trial, per, ThrowRules.Match, "weak (diagonal swipes, forward at most 0.7 × power)", 0.25f);

        var wild = new Stats("wild (|force.x| ≥ 1.2, no spin)");
        for (int i = 0; i < per; i++)
        {
            float power = U(MinPower, MaxPower);
            trial.world.ballBody.mass = U(MinWeight, MaxWeight);
            Frame(trial, wild, new Vector3(U(1.2f, 1.5f) * Sign(), 0, power * U(0.6f, 1f)), 0, U(-0.25f, 0.25f));
        }
        wild.Print();

        // The weakest legal throw, and a spun straight ball against a plain one.
        Weakest(trial);
        trial.ResetRackNow();
        var plain = trial.Throw(new Vector3(0, 0, 9f), 0);
        trial.ResetRackNow();
        var spun = trial.Throw(new Vector3(0, 0, 9f), 1e-4f);
        Benchmarks.Print("straight ball at 9, no spin: time to the head pin", plain.toHeadPin, "s");
        Benchmarks.Print("straight ball at 9, spun (0, 360, 0): time to the head pin", spun.toHeadPin, "s");
        Challenge(trial, per);
        Computer(trial, int.TryParse(Environment.GetEnvironmentVariable("LANE_CPU_N"), out var c) ? c : 500);
        Benchmarks.Print("lane-stats wall time", sw.Elapsed.TotalSeconds, "s");
    }

    /// <summary>The weakest legal throw straight at the head pin, with the lightest, a middle and the heaviest ball.</summary>
    static void Weakest(LaneTrial trial)
    {
        foreach (float mass in new[] { 6f, MinWeight, MaxWeight })
        {
            trial.world.ballBody.mass = mass;
            trial.ResetRackNow();
            var weakest = trial.Throw(new Vector3(0, 0, 0.6f * MinPower), 0);
            string m = mass.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
            if (mass == 6f) Benchmarks.Print("weakest legal throw (4.8 forward): time to the head pin", weakest.toHeadPin, "s");
            Benchmarks.Print($"weakest legal throw, ball {m}: pins down / fastest pin at the count", weakest.count, $"pins / {weakest.pinSpeedAtCount:0.000} u/s");
        }
        // Chaos decides a single throw: the same throw from a hair to either side, with any shipped ball.
        int n = 60, rest = 0;
        for (int i = 0; i < n; i++)
        {
            trial.world.ballBody.mass = U(MinWeight, MaxWeight);
            trial.ResetRackNow();
            if (trial.Throw(new Vector3(0, 0, 0.6f * MinPower), 0, U(-0.05f, 0.05f)).pinSpeedAtCount < 0.05f) rest++;
        }
        Benchmarks.Print($"weakest legal throw, {n} balls from x within 0.05: every pin at rest at the count", 100.0 * rest / n, "%");
    }

    /// <summary>
    /// Computer throws drawn from the seed as a computer match draws them (50, 250, 10 frames), each ball
    /// replayed through the ball's own replay with a computer ball of a random shipped weight.
    /// </summary>
    static void Computer(LaneTrial trial, int throws)
    {
        Engine.Random.InitState(4111);
        var cpu = trial.player2!;
        int balls = 0, frames = 0, strikes = 0, spares = 0, gutters = 0, pins = 0, matched = 0, restless = 0;
        while (balls < throws)
        {
            var drawn = BotManager.GetRandomListTurnFromTotalScoreAmount(50, 250, 10);
            cpu.CpuTurrn = drawn;
            trial.world.ballBody.mass = U(MinWeight, MaxWeight);
            for (int t = 0; t < drawn.listBot.Count && balls < throws; t++)
            {
                var turn = drawn.listBot[t];
                cpu.curTurn = t;
                cpu.curluot = 1;
                trial.RackAll();
                var first = trial.Replay();
                balls++; frames++;
                if (first.gutter) gutters++;
                if (first.pinSpeedAtCount >= 0.05f) restless++;
                if (first.count == turn.luot1.sopindown) matched++;
                int total = first.count;
                if (first.count == 10) strikes++;
                else if (balls < throws)
                {
                    trial.RackStanding();
                    cpu.curluot = 2;
                    var second = trial.Replay();
                    balls++;
                    if (second.gutter) gutters++;
                    if (second.pinSpeedAtCount >= 0.05f) restless++;
                    if (second.count == turn.luot2.sopindown) matched++;
                    total += second.count;
                    if (total == 10) spares++;
                }
                pins += total;
            }
        }
        Console.WriteLine($"  computer throws replayed from the seed: {balls} balls in {frames} frames");
        Benchmarks.Print("  strike rate (frames)", 100.0 * strikes / frames, "%");
        Benchmarks.Print("  spare rate (frames)", 100.0 * spares / frames, "%");
        Benchmarks.Print("  gutter rate (balls)", 100.0 * gutters / balls, "%");
        Benchmarks.Print("  mean frame", pins / (double)frames, "pins");
        Benchmarks.Print("  replays knocking the recorded pins", 100.0 * matched / balls, "%");
        Benchmarks.Print("  balls with a pin moving ≥ 0.05 at the count", restless, "balls");
        matchBalls += balls; matchRestless += restless;
        Benchmarks.Print("every match class and the computer: every pin at rest at the count", 100.0 * (matchBalls - matchRestless) / Math.Max(1, matchBalls), "%");
        Console.WriteLine($"  ({matchRestless} of {matchBalls} balls with a pin moving)");
    }

    /// <summary>
    /// The classes again with the challenge's ball: its spin up to ±2.4, its sideways snap to 1.7 and
    /// its count 5.5 s after the lane contact. What matters here is whether the pins have settled by then.
    /// </summary>
    static void Challenge(LaneTrial trial, int per)
    {
        Console.WriteLine("challenge ball (count at 5.5 s):");
        var rules = ThrowRules.Challenge;
        trial.ball.rules = rules;
        trial.countAfter = 5.5f;
        var all = new Stats("challenge, every class");
        Hooks(trial, per, rules, "challenge hook", 0.5f, all);
        Weak(trial, per, rules, "challenge weak (diagonal swipes, sideways snapped to 1.7 beyond 1.5)", 0.5f, all);
        var wild = new Stats("challenge wild (force.x 1.7, full spin either way)");
        for (int i = 0; i < per; i++)
        {
            float power = U(MinPower, MaxPower);
            trial.world.ballBody.mass = U(MinWeight, MaxWeight);
            Frame(trial, wild, new Vector3(1.7f * Sign(), 0, power * U(0.6f, 1f)), ThrowMath.Spin(Sign(), rules), U(-0.5f, 0.5f), all);
        }
        wild.Print();
        Benchmarks.Print("challenge: balls with every pin at rest at 5.5 s", 100.0 * (all.balls - all.restless) / Math.Max(1, all.balls), "%");
        trial.ball.rules = ThrowRules.Match;
        trial.countAfter = LaneTrial.CountAfter;
    }

    /// <summary>Hooks at half and full dial each way, aimed out so the curl brings them into the pocket; released within ±x0.</summary>
    static void Hooks(LaneTrial trial, int per, ThrowRules rules, string name, float x0, Stats? all = null)
    {
        foreach (float amount in new[] { 0.5f, -0.5f, 1f, -1f })
        {
            float spin = ThrowMath.Spin(amount, rules);
            var (aimLo, aim, aimHi) = Aims(trial, spin);
            var hooks = new Stats($"{name}, dial {amount:+0.0;-0.0} (spin {spin:+0.00;-0.00}), aimed out at force.x {aimLo:+0.00;-0.00} / {aim:+0.00;-0.00} / {aimHi:+0.00;-0.00} at power {MinPower} / 9 / {MaxPower}");
            for (int i = 0; i < per / 2; i++)
            {
                float power = U(MinPower, MaxPower);
                trial.world.ballBody.mass = U(MinWeight, MaxWeight);
                var force = new Vector3(AimAt((aimLo, aim, aimHi), power) * U(0.9f, 1.1f), 0, power);
                Frame(trial, hooks, force, spin, U(-x0, x0), all);
            }
            hooks.Print();
        }
    }

    /// <summary>
    /// Each hook and its mirror image (sideways aim, spin and release point negated) on the same rack: a
    /// lane that favoured one side would strike more often on it. The rack is mirror-symmetric, so only
    /// chance separates the two rates. Its own random numbers, so the classes after it throw as before.
    /// </summary>
    static void Mirrored(LaneTrial trial, int n)
    {
        var r = new System.Random(1911);
        float R(float a, float b) => a + (float)r.NextDouble() * (b - a);
        foreach (float amount in new[] { 0.5f, 1f })
        {
            float spin = ThrowMath.Spin(amount, ThrowRules.Match);
            var aims = Aims(trial, spin);
            int plus = 0, minus = 0, both = 0; double pinsP = 0, pinsM = 0;
            for (int i = 0; i < n; i++)
            {
                float power = R(MinPower, MaxPower);
                trial.world.ballBody.mass = R(MinWeight, MaxWeight);
                var force = new Vector3(AimAt(aims, power) * R(0.9f, 1.1f), 0, power);
                float x0 = R(-0.1f, 0.1f);
                trial.ResetRackNow();
                var a = trial.Throw(force, spin, x0);
                trial.ResetRackNow();
                var b = trial.Throw(force with { X = -force.X }, -spin, -x0);
                if (a.count == 10) plus++;
                if (b.count == 10) minus++;
                if (a.count == 10 && b.count == 10) both++;
                pinsP += a.count; pinsM += b.count;
            }
            Console.WriteLine($"  hooks and their mirror images, dial ±{amount}: {n} pairs");
            Benchmarks.Print($"  strike rate, dial +{amount} / -{amount}", 100.0 * plus / n, $"% / {100.0 * minus / n:0.000} %");
            Benchmarks.Print("  both of a pair strike", 100.0 * both / n, "%");
            Benchmarks.Print($"  mean pins, dial +{amount} / -{amount}", pinsP / n, $"/ {pinsM / n:0.000} pins");
        }
    }

    /// <summary>Diagonal swipes through the rules' own force, half of them spun; released within ±x0.</summary>
    static void Weak(LaneTrial trial, int per, ThrowRules rules, string name, float x0, Stats? all = null)
    {
        var weak = new Stats(name);
        for (int i = 0; i < per; i++)
        {
            float power = U(MinPower, MaxPower);
            float a = U(46f, 89f) * MathF.PI / 180f * Sign();
            var dir = ThrowMath.Direction(Vector3.Zero, new Vector3(MathF.Sin(a), MathF.Cos(a), 0));
            trial.world.ballBody.mass = U(MinWeight, MaxWeight);
            float spin = rng.Next(2) == 0 ? 0 : ThrowMath.Spin(U(-1f, 1f), rules);
            Frame(trial, weak, ThrowMath.Force(power, dir, rules), spin, U(-x0, x0), all);
        }
        weak.Print();
    }

    /// <summary>A frame: the first ball, then (pins standing) the keep-standing rack and a straight second ball at the pins left.</summary>
    static void Frame(LaneTrial trial, Stats stats, Vector3 force, float spin, float x0, Stats? also = null)
    {
        trial.ResetRackNow();
        var first = trial.Throw(force, spin, x0);
        TrialBall? second = null;
        if (first.count < 10)
        {
            trial.RackStanding();
            // Aim the second ball at the middle of what stands.
            var standing = trial.world.pins.Where(p => p.gameObject.activeSelf).ToList();
            float x = standing.Count == 0 ? 0 : standing.Average(p => p.transform.position.X);
            float power = force.Z;
            second = trial.Throw(new Vector3(Math.Clamp(x, -1f, 1f) * power / trial.world.settings.HeadPinZ, 0, MathF.Max(power, 8f)), 0, 0);
        }
        stats.Add(first, second);
        also?.Add(first, second);
        // The match's own count (6.5 s), every class: the rest target is over all of them.
        if (trial.countAfter == LaneTrial.CountAfter) { matchBalls += second is null ? 1 : 2; matchRestless += (first.pinSpeedAtCount >= 0.05f ? 1 : 0) + (second?.pinSpeedAtCount >= 0.05f ? 1 : 0); }
    }

    /// <summary>
    /// The pocket aims at the lowest, middle and highest power. A faster ball has less time to curl and
    /// needs less aim: scaling one aim up with the power sent fast hooks wide (pocket 43 % at dial ±1).
    /// </summary>
    static (float lo, float mid, float hi) Aims(LaneTrial trial, float spin) =>
        (AimForPocket(trial, spin, MinPower), AimForPocket(trial, spin, 9f), AimForPocket(trial, spin, MaxPower));

    /// <summary>The aim for this power, between the three found: a bowler aims for the ball in hand.</summary>
    static float AimAt((float lo, float mid, float hi) a, float power) => power <= 9f
        ? a.lo + (a.mid - a.lo) * (power - MinPower) / (9f - MinPower)
        : a.mid + (a.hi - a.mid) * (power - 9f) / (MaxPower - 9f);

    /// <summary>The sideways velocity change (at a power, from the centre) that curls a spun ball into the pocket.</summary>
    static float AimForPocket(LaneTrial trial, float spin, float power)
    {
        // A positive spin curls the ball toward +x; it is aimed out the other way.
        float side = MathF.Sign(spin);
        float lo = 0, hi = 1.5f * -side;
        if (lo > hi) (lo, hi) = (hi, lo);
        float best = 0;
        for (int k = 0; k < 14; k++)
        {
            float mid = (lo + hi) / 2;
            trial.ResetRackNow();
            trial.world.pins.ForEach(p => p.gameObject.SetActive(false));
            var b = trial.Throw(new Vector3(mid, 0, power), spin);
            float x = float.IsNaN(b.rowX) ? -side * 9 : b.rowX;
            if (Environment.GetEnvironmentVariable("LANE_DEBUG") is not null) Console.WriteLine($"aim {mid} -> row {b.rowX} gutter {b.gutter}");
            // Want the row crossing at 0.25 on the side it was aimed out to, the curl bringing it back
            // in toward the head pin: the pocket a hook enters at an angle.
            float err = x + side * 0.25f;
            best = mid;
            if (float.IsNaN(b.rowX)) { if (-side > 0) hi = mid; else lo = mid; continue; }
            if (err > 0) hi = mid; else lo = mid;
        }
        trial.world.pins.ForEach(p => p.gameObject.SetActive(true));
        return best;
    }
}
