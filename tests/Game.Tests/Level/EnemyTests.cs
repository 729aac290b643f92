using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game.Tests.Level;

/// <summary>A patrolling beetle's sight, chase and giving up, on the nav agent.</summary>
public class EnemyTests
{
    sealed class Yard : IDisposable
    {
        public readonly KongLongWorld K = new(course: false);
        public readonly EnemyChase Enemy;
        public readonly Movement Player;

        public Yard()
        {
            // Flat ground; the enemy at the origin faces +Z, its patrol points far ahead so it keeps facing that way.
            KongLongWorld.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f), trigger: false);
            var o = new SceneObject("Enemy");
            var agent = o.AddComponent<NavAgent>();
            Enemy = o.AddComponent<EnemyChase>();
            Enemy.agent = agent;
            Enemy.patrolSpeed = 0f;
            var point = new SceneObject("Point");
            point.Transform.Position = new Vector3(0f, 0f, 50f);
            Enemy.patrolPoints.Add(point.Transform);
            Player = KongLongWorld.BarePlayer(new Vector3(0f, 0f, -40f));
            Player.Enabled = false;
            K.W.RunFrames(2);
        }

        /// <summary>The player at a distance and an angle off the enemy's forward axis.</summary>
        public void PlaceAt(float distance, float degrees)
        {
            var a = degrees * Mathf.Deg2Rad;
            Player.Transform.Position = Enemy.Transform.Position + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * distance;
            PhysicsQuery.SyncTransforms();
        }

        public void Dispose() => K.Dispose();
    }

    [Theory]
    [InlineData(7f, 40f, false, true)]
    [InlineData(7f, 50f, false, false)]   // outside the 90° cone
    [InlineData(5f, 180f, false, false)]  // behind
    [InlineData(8.5f, 0f, false, false)]  // beyond range
    [InlineData(6f, 0f, true, false)]     // behind a wall
    public void The_enemy_sees_the_player_only_in_its_cone_within_range_and_in_the_open(float distance, float degrees, bool wall, bool seen)
    {
        using var y = new Yard();
        if (wall) KongLongWorld.Box("Wall", new Vector3(0f, 1.5f, 3f), new Vector3(6f, 3f, 0.5f), trigger: false);
        y.PlaceAt(distance, degrees);
        // Several looks' worth of frames: the search runs a few times a second, never needing every frame.
        y.K.W.RunFrames(30);
        Assert.Equal(seen, y.Enemy.isChasing);
    }

    [Theory]
    [InlineData(2.9f, true)]
    [InlineData(3.0f, false)]
    public void Out_of_range_for_the_lose_time_ends_the_chase(float seconds, bool stillChasing)
    {
        using var y = new Yard();
        y.PlaceAt(5f, 0f);
        y.K.W.RunFrames(30);
        Assert.True(y.Enemy.isChasing);
        Assert.Equal(y.Enemy.chaseSpeed, y.Enemy.agent!.Speed);
        // Far behind it, out of reach of its chase speed in that time.
        y.Player.Transform.Position = y.Enemy.Transform.Position + new Vector3(0f, 0f, -60f);
        var frames = (int)MathF.Round(seconds * 60f);
        y.K.W.RunFrames(frames);
        Assert.Equal(stillChasing, y.Enemy.isChasing);
        if (stillChasing)
        {
            // Back in range: the count starts afresh.
            y.PlaceAt(3f, 0f);
            y.K.W.RunFrames(2);
            Assert.Equal(y.Enemy.loseTime, y.Enemy.loseCounter);
        }
        else Assert.Equal(y.Enemy.patrolSpeed, y.Enemy.agent.Speed);
    }

    [Fact]
    public void A_chasing_enemy_closes_in_faster_than_it_patrols()
    {
        using var y = new Yard();
        y.Enemy.patrolSpeed = 2f;
        y.Enemy.agent!.Speed = 2f;
        y.PlaceAt(7.9f, 0f);
        Assert.True(y.K.W.RunUntil(() => y.Enemy.isChasing, 30));
        y.K.W.Step();
        var start = Vector3.Distance(y.Enemy.Transform.Position, y.Player.Transform.Position);
        y.K.W.RunFrames(30);
        var closed = start - Vector3.Distance(y.Enemy.Transform.Position, y.Player.Transform.Position);
        // Half a second at the chase speed of 4.
        Assert.InRange(closed, 1.9f, 2.05f);
        Assert.True(y.Enemy.IsMoving());
    }

    [Fact]
    public void With_one_patrol_point_the_enemy_waits_and_heads_for_the_same_point()
    {
        using var k = new KongLongWorld(course: false);
        var o = new SceneObject("Enemy");
        var agent = o.AddComponent<NavAgent>();
        var e = o.AddComponent<EnemyChase>();
        e.agent = agent;
        var point = new SceneObject("Point");
        point.Transform.Position = new Vector3(1f, 0f, 0f);
        e.patrolPoints.Add(point.Transform);
        k.W.RunSeconds(e.waitTime + 1.5f);
        Assert.Equal(0, e.currentPatrolIndex);
        Assert.Equal(point.Transform.Position, agent.Destination);
        Assert.False(e.isChasing);
    }
}
