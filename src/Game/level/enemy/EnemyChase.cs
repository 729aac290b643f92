using System.Numerics;
using Engine;
using Engine.Physics;

/// <summary>
/// An enemy that patrols between points on its nav agent, looks for the player in a view cone a
/// few times a second (each enemy at its own moment), chases faster once it has seen the player
/// and gives up after <see cref="loseTime"/> seconds out of range.
/// </summary>
public class EnemyChase : Component
{
    /// <summary>Seconds between two looks; often enough to feel alert, never every frame.</summary>
    public const float SearchInterval = 0.2f;

    public float patrolSpeed = 2f;
    public float chaseSpeed = 4f;
    public float stopDistance = 1.5f;
    public float turnSpeed = 120f;
    public List<Transform> patrolPoints = new();
    public float waitTime = 2f;
    public float searchRange = 8f;
    public float searchAngle = 90f;
    public int playerLayer = 1 << GameLayers.Player;
    /// <summary>What hides the player from sight.</summary>
    public int sightBlockers = GameLayers.GroundMask;
    public float loseTime = 3f;
    public bool showGizmos = true;
    public NavAgent? agent;
    public Transform? currentTarget;
    public int currentPatrolIndex;
    public float waitCounter;
    public float loseCounter;
    public bool isChasing;
    /// <summary>The chase stays on this ground (its stretch of the course), when set.</summary>
    public Vector3 areaMin = new(float.NegativeInfinity);
    public Vector3 areaMax = new(float.PositiveInfinity);

    readonly List<Collider> _found = new();
    float _searchClock;

    protected override void Start()
    {
        agent ??= GetComponent<NavAgent>();
        if (agent != null)
        {
            agent.Speed = patrolSpeed;
            agent.StoppingDistance = stopDistance;
            agent.AngularSpeed = turnSpeed;
        }
        if (patrolPoints.Count > 0)
        {
            currentPatrolIndex = GameRandom.Range(0, patrolPoints.Count);
            HeadFor(currentPatrolIndex);
        }
        waitCounter = waitTime;
        loseCounter = loseTime;
        // Enemies placed together look at different frames.
        _searchClock = GameRandom.Range(0f, SearchInterval);
    }

    protected override void Update()
    {
        if (isChasing) { ChasePlayer(); return; }
        Patrol();
        _searchClock -= Time.DeltaTime;
        if (_searchClock > 0f) return;
        _searchClock += SearchInterval;
        SearchPlayer();
    }

    public void Patrol()
    {
        if (patrolPoints.Count == 0 || agent == null || agent.RemainingDistance >= 2f) return;
        waitCounter -= Time.DeltaTime;
        if (waitCounter > 0f) return;
        GoToNextPatrolPoint();
        waitCounter = waitTime;
    }

    public void GoToNextPatrolPoint()
    {
        if (patrolPoints.Count == 0) return;
        var next = currentPatrolIndex;
        if (patrolPoints.Count > 1)
            while (next == currentPatrolIndex) next = GameRandom.Range(0, patrolPoints.Count);
        currentPatrolIndex = next;
        HeadFor(next);
    }

    void HeadFor(int index)
    {
        var p = patrolPoints[index];
        if (p != null && agent != null) agent.SetDestination(p.Position);
    }

    public void SearchPlayer()
    {
        if (patrolPoints.Count == 0) return;
        var here = Transform.Position;
        if (PhysicsQuery.OverlapSphere(here, searchRange, _found, playerLayer) == 0) return;
        var seen = _found[0];
        var target = seen.Transform;
        var to = target.Position - here;
        if (AngleTo(to) >= searchAngle / 2f) return;
        // Eye to chest: a wall between them hides the player.
        var eye = here + Vector3.UnitY * 1f;
        var chest = target.Position + Vector3.UnitY * 1f;
        var line = chest - eye;
        var length = line.Length();
        if (length > 0.001f && PhysicsQuery.Raycast(eye, line / length, length, sightBlockers)) return;
        currentTarget = target;
        isChasing = true;
        loseCounter = loseTime;
        if (agent != null) agent.Speed = chaseSpeed;
    }

    float AngleTo(Vector3 to)
    {
        var f = Transform.Forward;
        if (f.Length() < 0.00001f || to.Length() < 0.00001f) return 0f;
        var cos = Math.Clamp(Vector3.Dot(Vector3.Normalize(f), Vector3.Normalize(to)), -1f, 1f);
        return MathF.Acos(cos) * Mathf.Rad2Deg;
    }

    public void ChasePlayer()
    {
        if (currentTarget == null || currentTarget.SceneObject.IsDestroyed) { StopChase(); return; }
        var target = currentTarget.Position;
        if (agent != null) agent.SetDestination(Vector3.Clamp(target, areaMin, areaMax));
        if (Vector3.Distance(Transform.Position, target) > searchRange)
        {
            loseCounter -= Time.DeltaTime;
            // A hair of slack so three seconds of frames are three seconds, whatever the rounding.
            if (loseCounter <= 0.0001f) StopChase();
        }
        else loseCounter = loseTime;
    }

    void StopChase()
    {
        isChasing = false;
        currentTarget = null;
        loseCounter = loseTime;
        if (agent != null) agent.Speed = patrolSpeed;
        if (patrolPoints.Count > 0) HeadFor(Math.Clamp(currentPatrolIndex, 0, patrolPoints.Count - 1));
    }

    public bool IsMoving()
    {
        if (agent == null || agent.IsStopped) return false;
        return agent.Velocity.LengthSquared() > 0.1f;
    }

    public float GetSpeed() => agent == null ? 0f : agent.Velocity.LengthSquared();
}
