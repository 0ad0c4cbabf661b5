/*
 * Keeps the enabled shapes and bodies of a world, answers ray casts against them and moves the
 * dynamic bodies. Simulate first has Gather rebuild the tables of which body carries which shape;
 * the step code indexes those tables directly, so it must not run before that. Each sub-step then
 * takes a body through Integrate, Sweep and Impact, with PushApart for what still overlaps.
 * Contacts pile up in _events on the way, FindTriggers adds the trigger pairs after the last
 * sub-step, and only then are the enter and exit calls delivered.
 */
using System.Numerics;
using Vexholm.Engine.Core;

namespace Vexholm.Engine.Physics;

/// <summary>
/// The physics of one world, stepped before Update with the frame's game time (so it stops at
/// time scale 0), split into equal sub-steps no longer than <see cref="MaxStepSeconds"/>. The same
/// deltas always give the same result: everything runs in the order shapes and bodies were enabled.
/// Dynamic bodies are integrated exactly under gravity, swept as spheres so a fast ball cannot
/// tunnel, bounced with restitution and Coulomb friction, and pushed out of any overlap.
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    /// <summary>How far short of a surface a swept ball stops, so the next step starts outside it.</summary>
    private const float Skin = 0.001f;

    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    /// <summary>
    /// A flat 32 by 32 table indexed a * 32 + b and kept symmetric, so a lookup gives the same
    /// answer in either order.
    /// </summary>
    private readonly bool[] _ignoredLayers = new bool[32 * 32];
    /// <summary>
    /// Holds an entry for each shape registered when Gather ran, null when no active body carries
    /// it. Looking up a shape that is not in it throws.
    /// </summary>
    private readonly Dictionary<Collider, Rigidbody?> _bodyOf = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Solid shapes only: a body that carries nothing but triggers has no entry and moves without
    /// collision.
    /// </summary>
    private readonly Dictionary<Rigidbody, List<Collider>> _shapesOf = new(ReferenceEqualityComparer.Instance);
    private readonly List<Rigidbody> _stale = new();
    private readonly List<Collider> _solid = new();
    /// <summary>
    /// Shapes carried by an active body, triggers included; FindTriggers starts from these.
    /// </summary>
    private readonly List<Collider> _carried = new();
    private readonly Dictionary<Collider, Vector3> _frameStart = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<long> _tested = new();
    private readonly ContactEvents _events = new();

    public override int Order => -1000;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Impacts slower than this (units per second along the normal) do not bounce, so resting balls settle.</summary>
    public float BounceThreshold { get; set; } = 0.5f;

    public float MaxStepSeconds { get; set; } = 1f / 120f;

    /// <summary>Shapes this close count as touching.</summary>
    public float ContactOffset { get; set; } = 0.01f;

    /// <summary>
    /// This is the live list, so enabling or disabling a shape while enumerating it breaks the
    /// enumeration.
    /// </summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if (a is < 0 or >= 32 || b is < 0 or >= 32)
        {
            return;
        }
        _ignoredLayers[a * 32 + b] = ignore;
        _ignoredLayers[b * 32 + a] = ignore;
    }

    public bool GetIgnoreLayerCollision(int a, int b) => a is >= 0 and < 32 && b is >= 0 and < 32 && _ignoredLayers[a * 32 + b];

    /// <summary>The nearest shape a ray meets within <paramref name="maxDistance"/>; triggers only when asked.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, bool hitTriggers = false)
    {
        hit = default;
        // Written as a negated comparison so that a NaN distance is refused along with negative
        // ones.
        if (direction.LengthSquared() < 1e-12f || !(maxDistance >= 0f))
        {
            return false;
        }
        var dir = Vector3.Normalize(direction);
        float best = maxDistance;
        Collider? bestCollider = null;
        var bestNormal = Vector3.Zero;
        foreach (var c in _colliders)
        {
            if ((c.IsTrigger && !hitTriggers) || !LayerMask.Contains(layerMask, c.Layer))
            {
                continue;
            }
            // The best distance so far is the limit for the next cast. On a tie the strict
            // comparison keeps the shape enabled first, while the null test lets a first hit at
            // exactly maxDistance count.
            if (c.Cast(origin, dir, best, 0f, out float t, out var n) && (bestCollider is null || t < best))
            {
                best = t;
                bestCollider = c;
                bestNormal = n;
            }
        }
        if (bestCollider is null)
        {
            return false;
        }
        hit = new RaycastHit(origin + dir * best, bestNormal, best, bestCollider);
        return true;
    }

    /// <summary>
    /// When start and end coincide the direction is zero, so Raycast returns false.
    /// </summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = LayerMask.Everything, bool hitTriggers = false) =>
        Raycast(start, end - start, out hit, Vector3.Distance(start, end), layerMask, hitTriggers);

    /// <summary>Advances the simulation by <paramref name="deltaTime"/> seconds and delivers the contact events.</summary>
    public void Simulate(float deltaTime)
    {
        // The negated test also stops NaN. With no time passing, nothing is delivered either, so
        // pairs in contact stay in contact through a pause instead of exiting.
        if (!(deltaTime > 0f) || !float.IsFinite(deltaTime))
        {
            return;
        }
        Gather();
        _frameStart.Clear();
        foreach (var c in _carried)
        {
            _frameStart[c] = c.WorldCenter;
        }
        // At 1/60 s with a 1/120 s limit the ratio is 2, and taking off 1e-4 keeps a rounding
        // error just above 2 from adding a third step. The inner floor guards against a zero or
        // negative limit, and the outer one ensures at least one step for a tiny delta.
        int steps = Math.Max(1, (int)MathF.Ceiling(deltaTime / MathF.Max(1e-4f, MaxStepSeconds) - 1e-4f));
        float h = deltaTime / steps;
        for (int i = 0; i < steps; i++)
        {
            foreach (var body in _bodies)
            {
                if (body.IsDynamic && _shapesOf.TryGetValue(body, out var shapes))
                {
                    Move(body, shapes, h);
                }
                else if (body.IsDynamic)
                {
                    Integrate(body, h, out var motion);
                    body.Position += motion;
                }
            }
        }
        // Triggers are looked for once per frame, not per sub-step; Crossed makes up for what was
        // passed in between.
        FindTriggers();
        // Handlers run only after the loops over the shape and body lists have ended, so one that
        // enables or disables a shape does not change a list being enumerated.
        _events.Deliver();
    }

    protected internal override void BeforeUpdate() => Simulate(Runtime.Clock.DeltaTime);

    // By reference: a destroyed object compares equal to any other destroyed one.
    internal void Add(Collider collider) => AddOnce(_colliders, collider);

    internal void Remove(Collider collider) => _colliders.RemoveAll(c => ReferenceEquals(c, collider));

    internal void Add(Rigidbody body) => AddOnce(_bodies, body);

    internal void Remove(Rigidbody body) => _bodies.RemoveAll(b => ReferenceEquals(b, body));

    private static void AddOnce<T>(List<T> list, T item) where T : class
    {
        // A second add is ignored and leaves the item at its first place, which matters because
        // list order decides the order of simulation.
        if (!list.Exists(x => ReferenceEquals(x, item)))
        {
            list.Add(item);
        }
    }

    private bool Collides(Collider a, Collider b)
    {
        var body = _bodyOf[a];
        if (body is not null && ReferenceEquals(body, _bodyOf[b]))
        {
            // The shapes of one body never meet each other.
            return false;
        }
        return !GetIgnoreLayerCollision(a.Layer, b.Layer);
    }

    private void Gather()
    {
        _bodyOf.Clear();
        _solid.Clear();
        _carried.Clear();
        // The lists are emptied but kept in the dictionary, to be filled again below.
        foreach (var list in _shapesOf.Values)
        {
            list.Clear();
        }
        foreach (var c in _colliders)
        {
            var body = c.AttachedRigidbody;
            // A shape under a disabled body is treated as fixed scenery: it still blocks others
            // but takes no impulse and is not moved.
            if (body is not null && !body.IsActiveAndEnabled)
            {
                body = null;
            }
            _bodyOf[c] = body;
            if (!c.IsTrigger)
            {
                _solid.Add(c);
            }
            if (body is null)
            {
                continue;
            }
            _carried.Add(c);
            if (!c.IsTrigger)
            {
                if (!_shapesOf.TryGetValue(body, out var shapes))
                {
                    shapes = new List<Collider>();
                    _shapesOf[body] = shapes;
                }
                shapes.Add(c);
            }
        }
        // Reused list: this runs every step, so it allocates nothing.
        _stale.Clear();
        // Entries left without shapes, or whose body is destroyed, are dropped so the dictionary
        // does not keep those bodies referenced.
        foreach (var (body, shapes) in _shapesOf)
        {
            if (shapes.Count == 0 || body.IsDestroyed)
            {
                _stale.Add(body);
            }
        }
        foreach (var body in _stale)
        {
            _shapesOf.Remove(body);
        }
    }

    /// <summary>
    /// Motion must be computed before the velocity changes. With v = 10 up, gravity -9.81 and h =
    /// 0.1, the body rises 1 - 0.04905 = 0.95095 and ends at speed 9.019.
    /// </summary>
    private void Integrate(Rigidbody body, float h, out Vector3 motion)
    {
        var a = body.UseGravity ? Gravity : Vector3.Zero;
        var v = body.Velocity;
        // Exact for constant gravity, so a projectile lands where the ballistic formula says.
        motion = v * h + a * (0.5f * h * h);
        v += a * h;
        if (body.Drag > 0f)
        {
            // Dividing can slow the body but never turn it round, however large the step: Drag 2
            // with h 0.5 halves the speed.
            v /= 1f + body.Drag * h;
        }
        body.Velocity = v;
    }

    private void Move(Rigidbody body, List<Collider> shapes, float h)
    {
        Integrate(body, h, out var motion);
        float timeLeft = h;
        // Each pass runs to the next hit and goes on with the bounced velocity. Motion left after
        // the fourth hit is dropped, which bounds the work in a tight corner.
        for (int iteration = 0; iteration < 4; iteration++)
        {
            float length = motion.Length();
            if (length < 1e-7f)
            {
                break;
            }
            var dir = motion / length;
            // Sweep looks only at spheres, so a body of other shapes takes its whole motion here
            // and is stopped by the overlap pass below.
            if (!Sweep(shapes, dir, length, out float t, out var normal, out var self, out var other))
            {
                body.Position += motion;
                break;
            }
            float travel = MathF.Max(0f, t - Skin);
            body.Position += dir * travel;
            // The centre is read after the move, so the recorded point is where the ball's surface
            // faces the other shape.
            Impact(body, self!, other!, normal, self!.WorldCenter - normal * self.CoreRadius);
            // Time is spent in proportion to distance: travelling 0.4 of a length of 1 leaves 60%
            // of the time for the new velocity.
            timeLeft *= 1f - travel / length;
            motion = body.Velocity * timeLeft;
        }
        foreach (var self in shapes)
        {
            foreach (var other in _solid)
            {
                // The body's own shapes are in _solid too; Collides filters them out, including
                // self against itself.
                if (!Collides(self, other) || !ContactPoint.Between(self, other, ContactOffset, out var contact))
                {
                    continue;
                }
                if (contact.Gap < 0f)
                {
                    // The position changes at once, so the next pair is measured from the
                    // corrected place.
                    PushApart(body, other, contact);
                    Impact(body, self, other, contact.Normal, contact.Point);
                }
                else
                {
                    // Close but not overlapping: the contact is recorded, without push or impulse,
                    // so a resting body does not flicker between enter and exit.
                    Touch(self, other, contact.Point, contact.Normal, body.Velocity - VelocityOf(other));
                }
            }
        }
    }

    /// <summary>The earliest solid shape any ball of the body meets along the motion.</summary>
    private bool Sweep(List<Collider> shapes, Vector3 dir, float length, out float best, out Vector3 normal, out Collider? self, out Collider? other)
    {
        best = length;
        normal = Vector3.Zero;
        self = null;
        other = null;
        foreach (var s in shapes)
        {
            if (s is not SphereCollider)
            {
                continue;
            }
            var from = s.WorldCenter;
            float r = s.CoreRadius;
            foreach (var o in _solid)
            {
                if (!Collides(s, o))
                {
                    continue;
                }
                // Growing the other shape by the ball's radius lets a ray from the centre stand
                // for the whole ball, so t is how far the centre may travel.
                if (o.Cast(from, dir, best, r, out float t, out var n) && (other is null || t < best))
                {
                    best = t;
                    normal = n;
                    self = s;
                    other = o;
                }
            }
        }
        return other is not null;
    }

    private void PushApart(Rigidbody body, Collider other, ContactPoint contact)
    {
        var otherBody = _bodyOf[other];
        float invA = body.InverseMass, invB = otherBody?.InverseMass ?? 0f;
        // The lighter body moves more: masses 1 and 3 give 1 / (1 + 1/3) = 0.75 of the depth to
        // the first and 0.25 to the other. Against scenery invB is 0 and the share is 1.
        float share = invA / (invA + invB);
        float depth = -contact.Gap;
        body.Position += contact.Normal * (depth * share);
        if (otherBody is not null && invB > 0f)
        {
            otherBody.Position -= contact.Normal * (depth * (1f - share));
        }
    }

    /// <summary>Bounces a body off another shape (normal from the other towards the body) and records the contact.</summary>
    private void Impact(Rigidbody body, Collider self, Collider other, Vector3 normal, Vector3 point)
    {
        var otherBody = _bodyOf[other];
        float invA = body.InverseMass, invB = otherBody?.InverseMass ?? 0f;
        var relative = body.Velocity - VelocityOf(other);
        // Recorded before the early return and before velocities change, so separating pairs count
        // as touching and handlers get the speed of approach.
        Touch(self, other, point, normal, relative);
        float vn = Vector3.Dot(relative, normal);
        if (vn >= 0f || invA + invB <= 0f)
        {
            return;
        }
        float e = -vn < BounceThreshold ? 0f : PhysicsMaterial.CombineBounce(self.SurfaceMaterial, other.SurfaceMaterial);
        // Cancels the closing speed and adds the bounce: with vn = -4, e = 0.5 and inverse masses
        // 1 and 0, jn is 6 and the body leaves at 2.
        float jn = -(1f + e) * vn / (invA + invB);
        var impulse = normal * jn;
        var tangent = relative - normal * vn;
        float slide = tangent.Length();
        if (slide > 1e-6f)
        {
            float mu = PhysicsMaterial.CombineFriction(self.SurfaceMaterial, other.SurfaceMaterial);
            // The second term is the impulse that just stops the slide, so friction cannot reverse
            // it. With mu 0.6, jn 6 and total inverse mass 1, a slide of 3 stops, while a slide of
            // 5 loses 3.6.
            float jt = MathF.Min(mu * jn, slide / (invA + invB));
            impulse -= tangent / slide * jt;
        }
        body.Velocity += impulse * invA;
        if (otherBody is not null && invB > 0f)
        {
            otherBody.Velocity -= impulse * invB;
        }
    }

    /// <summary>
    /// Scenery and bodies that are not dynamic count as standing still, whatever their Velocity
    /// says.
    /// </summary>
    private Vector3 VelocityOf(Collider c) => _bodyOf[c] is { IsDynamic: true } b ? b.Velocity : Vector3.Zero;

    private void Touch(Collider a, Collider b, Vector3 point, Vector3 normalTowardA, Vector3 velocityOfA) =>
        _events.Touching(a, b, isTrigger: false, point, normalTowardA, velocityOfA);

    /// <summary>
    /// At least one shape of a pair must have an active body, so a trigger and a shape that both
    /// lack one are not reported.
    /// </summary>
    private void FindTriggers()
    {
        _tested.Clear();
        foreach (var c in _carried)
        {
            foreach (var o in _colliders)
            {
                if (ReferenceEquals(c, o) || !(c.IsTrigger || o.IsTrigger) || !Collides(c, o))
                {
                    continue;
                }
                // When both shapes have bodies the pair turns up twice, once from each side. The
                // key is the same in either order, so the second is skipped.
                if (_bodyOf[o] is not null && !_tested.Add(PairSet.Key(c, o)))
                {
                    continue;
                }
                bool inside = ContactPoint.Between(c, o, 0f, out var contact) && contact.Gap <= 0f;
                // Crossed sweeps only its first argument, so it is tried both ways when the other
                // shape can move too.
                if (inside || Crossed(c, o) || (_bodyOf[o] is not null && Crossed(o, c)))
                {
                    _events.Touching(c, o, isTrigger: true, inside ? contact.Point : c.WorldCenter, contact.Normal, Vector3.Zero);
                }
            }
        }
    }

    /// <summary>
    /// Whether a ball passed through the other shape while this frame's steps moved it. A ball put
    /// somewhere by code between frames is not swept, so placing it never brushes what lies between.
    /// </summary>
    private bool Crossed(Collider mover, Collider other)
    {
        // Shapes without an active body have no start position and so never count as movers.
        if (mover is not SphereCollider || !_frameStart.TryGetValue(mover, out var from))
        {
            return false;
        }
        // The path is one straight line from the first centre to the last, tested against the
        // other shape where it stands now.
        var path = mover.WorldCenter - from;
        float length = path.Length();
        return length > 1e-6f && other.Cast(from, path / length, length, mover.CoreRadius, out _, out _);
    }
}
