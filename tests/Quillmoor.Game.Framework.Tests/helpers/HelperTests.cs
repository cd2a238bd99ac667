/*
 * Checks the framework's small helpers: volume mapping, weighted picks, timers, animation and
 * contact callbacks, JSON pairs, a sprite cache, and list and transform extensions. The tests move
 * time forward by stepping the host, so asserts placed before and after a step separate effects
 * that happen at once from those that wait for a frame. Tests that draw random numbers seed the
 * engine's generator first, which makes their results repeatable.
 */
using System.Collections;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Framework.Tests;

public sealed class HelperTests : IDisposable
{
    readonly EngineTestHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// An empty component, needed because coroutines and timers have to run on one.
    /// </summary>
    sealed class Runner : MonoBehaviour { }

    /// <summary>
    /// Above zero the expected values follow 30 × volume − 30, so 0.5 gives −15 and 0.01 gives
    /// −29.7. Zero leaves that line and drops to −80, and 1.5 is held to the result for 1.
    /// </summary>
    [Theory]
    [InlineData(0f, -80f)]
    [InlineData(0.01f, -29.7f)]
    [InlineData(0.5f, -15f)]
    [InlineData(1f, 0f)]
    [InlineData(1.5f, 0f)]
    public void VolumeMap(float volume, float dB)
    {
        var mixer = new AudioMixer("Music");
        mixer.SetVolume("Music", volume);
        Assert.True(mixer.GetFloat("Music", out var got));
        Assert.Equal(dB, got, 3);
        // Reading back reverses the mapping after clamping: 1.5 comes back as 1, and the −80
        // written for silence comes back as 0.
        Assert.Equal(Math.Clamp(volume, 0, 1), mixer.GetVolume("Music"), 3);
    }

    /// <summary>
    /// Keys count from 1, so −1 can stand for "nothing picked" without matching a real entry.
    /// </summary>
    static KeyValuePair<int, float>[] W(params float[] w) => w.Select((v, i) => new KeyValuePair<int, float>(i + 1, v)).ToArray();

    /// <summary>
    /// The number is compared with running sums of the weights. For 50 and 50, 49.99 picks key 1
    /// and 50 already picks key 2, while 100 still counts as key 2. Weights of 30 and 30 reach only
    /// 60, so 60 picks nothing. A trailing zero weight is not chosen even at 100, and the row of
    /// thirds guards against float sums that land slightly off 100.
    /// </summary>
    [Theory]
    [InlineData(new[] { 50f, 50f }, 0, 1)]
    [InlineData(new[] { 50f, 50f }, 49.99, 1)]
    [InlineData(new[] { 50f, 50f }, 50, 2)]
    [InlineData(new[] { 50f, 50f }, 99.99, 2)]
    [InlineData(new[] { 50f, 50f }, 100, 2)]
    [InlineData(new[] { 30f, 30f }, 60, -1)]
    [InlineData(new[] { 33.3f, 33.3f, 33.4f }, 99.9999, 3)]
    [InlineData(new[] { 50f, 50f, 0f }, 100, 2)]
    public void WeightedPick(float[] weights, double r, int key) => Assert.Equal(key, W(weights).RandomFromBangTiLe(r));

    [Fact]
    public void WeightedPickTextForms()
    {
        var text = new Dictionary<string, float> { ["a"] = 30, ["b"] = 30 };
        // Walked in insertion order, "b" covers 30 up to 60, so 45 falls inside it. At 60 the text
        // form returns null where the int form gives −1.
        Assert.Equal("b", text.RandomFromBangTiLe(45.0));
        Assert.Null(text.RandomFromBangTiLe(60.0));
        // Here the weight sits under "ti_le" in each inner dictionary. The sums are 20 and 40, so
        // 30 picks "y" and 50 is past the end.
        var nested = new Dictionary<string, Dictionary<string, float>> { ["x"] = new() { ["ti_le"] = 20 }, ["y"] = new() { ["ti_le"] = 20 } };
        Assert.Equal("y", nested.RandomFromBangTiLe(30.0));
        Assert.Null(nested.RandomFromBangTiLe(50.0));
        nested["z"] = new() { ["other"] = 1 };
        // 99 lies beyond the 40 that "x" and "y" cover, so "z" must be read, and its missing
        // "ti_le" throws instead of counting as zero.
        Assert.Throws<KeyNotFoundException>(() => nested.RandomFromBangTiLe(99.0));
    }

    [Fact]
    public void SeededDrawsNeverMissAndFollowTheWeights()
    {
        Engine.Random.InitState(1234);
        // The weights add up to 100, so no draw may miss, and key 3 with weight zero must never
        // come up.
        var weights = W(10, 25.5f, 0, 64.5f);
        var counts = new Dictionary<int, int>();
        for (int i = 0; i < 100_000; i++)
        {
            int k = weights.RandomFromBangTiLe();
            Assert.NotEqual(-1, k);
            counts[k] = counts.GetValueOrDefault(k) + 1;
        }
        Assert.False(counts.ContainsKey(3));
        // Dividing by 1000 turns a count out of 100,000 into a percentage: 10,000 draws become 10,
        // inside the range of 9 to 11.
        Assert.InRange(counts[1] / 1000.0, 9, 11);
        Assert.InRange(counts[2] / 1000.0, 24.5, 26.5);
        Assert.InRange(counts[4] / 1000.0, 63.5, 65.5);
    }

    [Fact]
    public void DestroyAllChildKeepsChildrenUntilTheFrameEnds()
    {
        var parent = new GameObject("parent");
        var kids = Enumerable.Range(0, 3).Select(i => { var g = new GameObject("k" + i); g.transform.SetParent(parent.transform); return g; }).ToArray();
        var probe = parent.AddComponent<Runner>();
        int seen = -1;
        // The count is read in the same frame as the destroy call. StartCoroutine runs the body up
        // to its first yield, so seen is already set when the next assert looks at it, and −1
        // would mean the body had not run.
        IEnumerator Body() { parent.transform.DestroyAllChild(); seen = parent.transform.childCount; yield return new WaitForEndOfFrame(); }
        probe.StartCoroutine(Body());
        Assert.Equal(3, seen);
        // Until the frame ends the children stay attached and in their order, so code running
        // later in that frame still finds them.
        Assert.Equal("k0k1k2", string.Concat(Enumerable.Range(0, parent.transform.childCount).Select(i => parent.transform.GetChild(i).name)));
        host.Step();
        Assert.Equal(0, parent.transform.childCount);
        Assert.All(kids, k => Assert.False(k.IsAlive()));
    }

    [Fact]
    public void TimersAndAnimationWatcher()
    {
        var runner = new GameObject("r").AddComponent<Runner>();
        bool ran = false;
        // A delay of zero runs the callback before StartTimer returns, without a step of the host.
        runner.StartTimer(0, () => ran = true);
        Assert.True(ran);
        int later = 0;
        runner.StartTimer(0.5f, () => later++);
        host.RunFor(0.45f);
        Assert.Equal(0, later);
        // Brings the total to 0.55 seconds, past the 0.5 second delay, and the callback must have
        // run exactly once.
        host.RunFor(0.1f);
        Assert.Equal(1, later);
        var stopped = runner.StartTimer(0.1f, () => later++);
        // Stopped before its 0.1 seconds are up, so the count stays at 1. The null call that
        // follows is legal because an extension method can be called on a null reference.
        stopped.StopIfNotNull(runner);
        ((Coroutine?)null).StopIfNotNull(runner);
        host.RunFor(0.3f);
        Assert.Equal(1, later);

        var go = new GameObject("anim");
        var animator = go.AddComponent<Animator>();
        var c = new AnimatorController();
        c.AddState("Show", 0.5f);
        animator.runtimeAnimatorController = c;
        animator.Play("Show");
        // The state has only just begun. A state that is not playing, such as "Other", also
        // reports false instead of throwing.
        Assert.False(animator.IsAnimationFinished("Show"));
        Assert.False(animator.IsAnimationFinished("Other", 0));
        float? left = null;
        // The callback receives what is left of the given time: 0.8 minus the 0.5 second state is
        // about 0.3. The lower bound allows two frames for noticing the end.
        animator.OnFinishAnimation(runner, "Show", 0.8f, t => left = t);
        host.RunUntil(() => left is not null, 120);
        Assert.InRange(left!.Value, 0.8f - 0.5f - 2 * EngineTestHost.Frame, 0.8f - 0.5f + 0.001f);
        float? none = null;
        // The state has already finished, yet the callback still waits for one frame, so it
        // reports 0.1 less a single frame.
        animator.OnFinishAnimation(runner, "Show", 0.1f, t => none = t);
        Assert.Null(none);
        host.Step();
        Assert.Equal(0.1f - EngineTestHost.Frame, none!.Value, 3);
        Assert.True(animator.IsAnimationFinished("Show"));
    }

    [Fact]
    public void AnimationEventCatcherFiresTheFirstMatchingEntry()
    {
        var go = new GameObject("a");
        go.AddComponent<Animator>();
        var catcher = go.AddComponent<AnimationEventCatcher>();
        var log = new List<string>();
        // Two entries share the id "hit", and only the earlier one may fire.
        foreach (var (id, tag) in new[] { ("hit", "first"), ("hit", "second"), ("Hit", "case") })
        {
            var e = new AnimationEventCatcher.IdAndEvent { id = id };
            var t = tag;
            e.m_event.AddListener(_ => log.Add(t));
            catcher.listEvent.Add(e);
        }
        catcher.SendEvent(new AnimationEvent { stringParameter = "unknown" });
        Assert.Empty(log);
        catcher.SendEvent(new AnimationEvent { stringParameter = "hit" });
        Assert.Equal(new[] { "first" }, log);
    }

    [Fact]
    public void TryInvokeGoesOnAfterAThrowingHandler()
    {
        var log = new List<int>();
        // Invoking the combined delegate directly would stop at the first exception. TryInvoke
        // must go on to the last handler, which records 3 × 10 = 30.
        Action<int> a = v => log.Add(v);
        a += _ => throw new InvalidOperationException("boom");
        a += _ => throw new System.Reflection.TargetInvocationException(new FormatException("inner fault"));
        a += v => log.Add(v * 10);
        a.TryInvoke(3);
        Assert.Equal(new[] { 3, 30 }, log);
        Assert.True(host.Logged("boom"));
        // For a TargetInvocationException the log has to name the inner exception, since the
        // wrapper says nothing about the cause.
        Assert.True(host.Logged("FormatException: inner fault"));
    }

    [Fact]
    public void ContactCatchersForwardEachHook()
    {
        var go = new GameObject("c");
        var triggers = go.AddComponent<Collider2DEventCatcher>();
        var collisions = go.AddComponent<Collision2DEventCatcher>();
        var log = new List<string>();
        triggers.m_onTriggerEnter.AddListener(_ => log.Add("te")); triggers.m_onTriggerStay.AddListener(_ => log.Add("ts")); triggers.m_onTriggerExit.AddListener(_ => log.Add("tx"));
        collisions.m_onCollisionEnter.AddListener(_ => log.Add("ce")); collisions.m_onCollisionStay.AddListener(_ => log.Add("cs")); collisions.m_onCollisionExit.AddListener(_ => log.Add("cx"));
        var other = new GameObject("o").AddComponent<Collider2D>();
        var hit = new Collision2D { collider = other };
        // Each phase sends a trigger and then a collision to the same object, so the expected text
        // also proves that neither catcher reacts to the other's messages.
        foreach (var p in new[] { ContactPhase.Enter, ContactPhase.Stay, ContactPhase.Exit })
        {
            Physics2D.SendTrigger(go, other, p);
            Physics2D.SendCollision(go, hit, p);
        }
        Assert.Equal("te ce ts cs tx cx", string.Join(" ", log));
    }

    [Fact]
    public void HitFilterFollowsActivity()
    {
        var go = new GameObject("f");
        var filter = go.AddComponent<IgnoreUiRaycastWhenInactive>();
        Assert.True(filter.IsRaycastLocationValid(Vector2.Zero));
        go.SetActive(false);
        Assert.False(filter.IsRaycastLocationValid(Vector2.Zero));
    }

    /// <summary>
    /// A numeric key is accepted and becomes text, so 7 turns into "7". The value must be a whole
    /// JSON number: 1.5 and the string "1" are both refused, and the error names the member at
    /// fault.
    /// </summary>
    [Theory]
    [InlineData("{\"k\":\"coin\",\"v\":5}", "coin", 5, null)]
    [InlineData("{\"k\":7,\"v\":-2}", "7", -2, null)]
    [InlineData("{\"v\":5}", null, 0, "k")]
    [InlineData("{\"k\":\"a\",\"v\":1.5}", null, 0, "v")]
    [InlineData("{\"k\":\"a\",\"v\":\"1\"}", null, 0, "v")]
    public void StringIntPairs(string json, string? key, int value, string? badMember)
    {
        if (badMember is not null)
        {
            var ex = Assert.Throws<FormatException>(() => StringIntPairExtension.FromJson(json, "k", "v"));
            // The quotes are part of the match, because a bare "k" or "v" could turn up anywhere
            // in the message.
            Assert.Contains("'" + badMember + "'", ex.Message);
            return;
        }
        var p = StringIntPairExtension.FromJson(json, "k", "v");
        Assert.Equal((key, value), (p.key, p.value));
        var list = StringIntPairExtension.FromJsonToList("[" + json + "," + json + "]", "k", "v");
        Assert.Equal(2, list.Count);
    }

    [Fact]
    public void SpriteCacheLoadsFromItsFolderOnceAndNothingForAnEmptyLink()
    {
        // Registered with cache: false, so getting the same sprite twice below speaks for the
        // SpriteCache keeping it.
        Resources.Register<Sprite>("Pics/ball", () => Sprite.Create(new Texture(2, 2, "ball")), cache: false);
        var cache = new SpriteCache("Pics") { link = "ball" };
        var first = cache.Sprite;
        Assert.Equal("ball", first!.texture.name);
        Assert.Same(first, cache.Sprite);
        Assert.Null(new SpriteCache("Pics").Sprite);
    }

    [Fact]
    public void ListHelpers()
    {
        var list = Enumerable.Range(0, 50).ToList();
        var seen = new List<string>();
        list.Take(3).ToList().Foreach((i, v) => seen.Add(i + ":" + v));
        Assert.Equal(new[] { "0:0", "1:1", "2:2" }, seen);
        Engine.Random.InitState(7);
        list.RandomIndex();
        // Sorting recovers every number, so the shuffle lost and repeated nothing. The next assert
        // shows that the order did change.
        Assert.Equal(Enumerable.Range(0, 50), list.OrderBy(v => v));
        Assert.NotEqual(Enumerable.Range(0, 50), list);
    }

    [Fact]
    public void TransformHelperTable()
    {
        var p = new GameObject("p").transform;
        var kids = Enumerable.Range(0, 4).Select(i => { var g = new GameObject("c" + i); g.transform.SetParent(p); return g.transform; }).ToArray();
        p.SetActiveAllChild(false);
        Assert.Equal(0, p.CountChildActiveSelf());
        p.SetActiveChild(2, true);
        Assert.Equal(1, p.CountChildActiveSelf());
        Assert.True(kids[2].gameObject.activeSelf);
        p.SetLocalScaleAllChild(new Vector3(2, 2, 2));
        Assert.All(kids, k => Assert.Equal(new Vector3(2, 2, 2), k.localScale));
        kids[0].FlipX(); kids[0].FlipY();
        // Each flip negates one axis of the scale set above, taking (2, 2, 2) to (−2, −2, 2).
        Assert.Equal(new Vector3(-2, -2, 2), kids[0].localScale);
        var order = new List<string>();
        p.Foreach((i, t) => order.Add(i + t.name));
        Assert.Equal(new[] { "0c0", "1c1", "2c2", "3c3" }, order);
        Engine.Random.InitState(3);
        p.RandomChildSiblingIndex();
        // Both sides are sorted, so this checks that no child is lost, not that the order changed.
        // The kids array keeps its own order whatever the sibling order is now.
        Assert.Equal(kids.Select(k => k.name).OrderBy(n => n), Enumerable.Range(0, 4).Select(i => p.GetChild(i).name).OrderBy(n => n));

        var t = kids[1];
        t.position = new Vector3(5, 0, 0);
        // Facing follows the sign of the x scale. At x = 5 with a positive scale the transform
        // looks towards 9 and away from 1, and turning it to 1 makes the scale negative.
        Assert.True(t.IsXLookAt(new Vector3(9, 0, 0)));
        Assert.False(t.IsXLookAt(new Vector3(1, 0, 0)));
        t.SetXLookAt(new Vector3(1, 0, 0));
        Assert.True(t.IsXLookAt(new Vector3(1, 0, 0)));
        Assert.True(t.localScale.X < 0);
        t.SetXLookAt(kids[3]);
        Assert.True(t.IsXLookAt(kids[3]));
        // Undoes the mirroring first, so the rotation is tested alone. The target is straight
        // above, so the right axis must point up.
        t.localScale = Vector3.One;
        t.RightLookAt2D(new Vector3(5, 3, 0));
        Assert.Equal(new Vector3(0, 1, 0).Y, Vector3.Normalize(t.right).Y, 3);
        p.DestroyAllChildImmediate();
        // No step comes between the call and the count, so the immediate variant must remove the
        // children at once.
        Assert.Equal(0, p.childCount);
    }
}
