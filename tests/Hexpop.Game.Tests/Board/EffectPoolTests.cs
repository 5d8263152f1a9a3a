/*
 * Exercises the effect pools, which hand out explosion, honey, score and ice objects and take them
 * back after a while. Each pool is a list of entries with an object and an in-use flag; a request
 * takes a free entry or appends a new one. Whether the lists are filled ahead of time depends on
 * the score canvas, so tests choose that through the helper. The last test covers the separate
 * static pool, which parks objects by position.
 */
using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Level;

namespace Hexpop.Game.Tests.Board;

public sealed class EffectPoolTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The canvas and the prefabs are assigned before the caller steps a frame, because the filling
    /// runs over the frames that follow.
    /// </summary>
    private static _ObjectPooling Pools(bool withCanvas)
    {
        LevelTemplates.Register();
        var pools = new GameObject("_ObjectPooling").AddComponent<_ObjectPooling>();
        if (withCanvas) pools.parentCanvas = new GameObject("CanvasScore").transform;
        pools.ballExplodePrefab = Templates.Load(LevelTemplates.BallExplosion);
        pools.honeyPrefab = Templates.Load(LevelTemplates.HoneySplash);
        pools.scorePrefab = Templates.Load(LevelTemplates.ScoreText);
        pools.icePrefab = Templates.Load(LevelTemplates.IceShards);
        return pools;
    }

    [Fact]
    public void The_pools_fill_one_object_a_frame_in_pool_order_and_the_31st_score_text_grows_its_pool()
    {
        var pools = Pools(withCanvas: true);
        // At one object a frame, 25 frames complete the 20 explosions and leave about 5 for honey,
        // so the score pool is still empty.
        _host.Step(25);
        Assert.Equal(20, pools.explParticleCheckList.Count);
        Assert.InRange(pools.honeyParticleCheckList.Count, 1, 10);
        Assert.Empty(pools.scoreParticleCheckList);
        // The four pools need 20 + 50 + 30 + 30 = 130 frames, and 135 have passed after this step.
        _host.Step(110);
        Assert.Equal((20, 50, 30, 30), (pools.explParticleCheckList.Count, pools.honeyParticleCheckList.Count, pools.scoreParticleCheckList.Count, pools.iceParticleCheckList.Count));
        Assert.All(pools.explParticleCheckList, e => Assert.False(e.poolCheckObject.activeSelf));
        // Score texts stay active while they wait, so only the in-use flag tells a free one from a
        // busy one.
        Assert.All(pools.scoreParticleCheckList, e => Assert.True(e.poolCheckObject.activeSelf));

        // These requests use up all 30 waiting texts, so the next one has to append an entry at
        // index 30.
        for (int i = 0; i < 30; i++) pools.BallExplParticleFunction(i, 0f, 0f, ParticleType.scoreText);
        var extra = pools.BallExplParticleFunction(1f, 2f, 0f, ParticleType.scoreText)!;
        Assert.Equal(31, pools.scoreParticleCheckList.Count);
        Assert.Same(extra, pools.scoreParticleCheckList[30].poolCheckObject);
        Assert.True(pools.scoreParticleCheckList[30].isInUse);
        // Texts are released by time, and the one added by growth must come back like the others.
        _host.Seconds(1.1f);
        Assert.All(pools.scoreParticleCheckList, e => Assert.False(e.isInUse));
    }

    [Fact]
    public void Without_a_score_canvas_nothing_is_pre_filled_and_each_first_request_creates_an_object()
    {
        var pools = Pools(withCanvas: false);
        _host.Step(10);
        Assert.Empty(pools.explParticleCheckList);
        var first = pools.BallExplParticleFunction(0f, 0f, 0f, ParticleType.ballExplParticle)!;
        // Half a second in, the first explosion is still in use, so the second request may neither
        // reuse it nor move it.
        _host.Seconds(0.5f);
        var second = pools.BallExplParticleFunction(2f, 0f, 0f, ParticleType.ballExplParticle)!;
        Assert.NotSame(first, second);
        Assert.Equal(0f, first.transform.position.X);
        // The first explosion is now 1.1 seconds old and free again, while the second is only 0.6
        // seconds old.
        _host.Seconds(0.6f);
        Assert.False(first.activeSelf);
        Assert.False(pools.explParticleCheckList[0].isInUse);
        Assert.Same(first, pools.BallExplParticleFunction(5f, 0f, 0f, ParticleType.ballExplParticle));
        // A type that has no pool yields null.
        Assert.Null(pools.BallExplParticleFunction(0f, 0f, 0f, (ParticleType)7));
    }

    [Fact]
    public void Freeing_an_entry_out_of_range_changes_nothing()
    {
        var pools = Pools(withCanvas: false);
        pools.BallExplParticleFunction(0f, 0f, 0f, ParticleType.iceParticles);
        // One entry exists, at index 0. The calls try an index below the list, one beyond it, and
        // a valid index with an unknown type; none may throw or free the entry.
        pools.SetIsInUseByIndexParticle(-1, false, ParticleType.iceParticles);
        pools.SetIsInUseByIndexParticle(3, false, ParticleType.iceParticles);
        pools.SetIsInUseByIndexParticle(0, false, (ParticleType)9);
        Assert.True(pools.iceParticleCheckList[0].isInUse);
    }

    [Fact]
    public void The_plain_pool_parks_a_removed_copy_far_away_and_spawns_it_again()
    {
        ObjectPooling.Template = new GameObject("decoration");
        var first = ObjectPooling.Spawn(new System.Numerics.Vector3(1f, 2f, 0f))!;
        ObjectPooling.Remove(first);
        Assert.Equal(ObjectPooling.Parking, first.transform.position);
        Assert.Same(first, ObjectPooling.Spawn(System.Numerics.Vector3.Zero));
        // The only parked copy was handed out on the line above, so this spawn must create a new
        // one.
        Assert.NotSame(first, ObjectPooling.Spawn(System.Numerics.Vector3.Zero));
    }
}
