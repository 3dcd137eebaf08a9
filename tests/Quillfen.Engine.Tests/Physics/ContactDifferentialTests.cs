/*
 * Compares the contacts the physics reports with a simple model of them, over seeded random
 * scenes. For each step the test calls Disturb, StepAndCollect and Expected, and this order
 * matters: Disturb marks the items that dropped out, the step moves bodies, and Expected reads the
 * resulting poses and marks. Current finds the pairs touching now, and Expected turns the
 * difference from the previous step's pairs into report lines. Both sides write the same text
 * format and sort it, so the lists can be compared directly.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.Physics;

/// <summary>
/// Random scenes stepped many times, where every step's reported enters and exits must equal those a
/// brute-force check of all pairs predicts from the shape tests and the contact rules: a pair needs a
/// side with a body or a controller; inactive objects and disabled colliders take no part; a trigger on
/// either side makes a trigger contact, else a body that is not kinematic makes a collision; colliders
/// of one body and layers set to ignore each other never meet; a collider that leaves and comes back
/// is a new contact, and leaving reports no exit.
/// </summary>
public class ContactDifferentialTests
{
    /// <summary>
    /// A seed fixes the whole run, since scene and disturbances draw from one Random. Adding,
    /// removing or reordering a draw changes every scene that follows from it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void RandomScene_ReportsMatchAllPairsCheck_EveryStep(int seed)
    {
        using var scene = new RandomScene(seed);
        for (int step = 0; step < 300; step++)
        {
            scene.Disturb();
            var reported = scene.StepAndCollect();
            var expected = scene.Expected(); // after the step, which places the bodies it moves
            // Both lists are sorted, so the order of delivery is not tested, but a line that comes
            // twice is.
            if (!expected.SequenceEqual(reported))
                Assert.Fail($"seed {seed}, step {step}:\n expected [{string.Join(", ", expected)}]\n reported [{string.Join(", ", reported)}]\n{scene.Describe(expected, reported)}");
        }
        // Two empty lists agree as well, so a scene in which nothing happens would pass without
        // this.
        Assert.True(scene.ReportsSeen > 50, $"seed {seed} saw only {scene.ReportsSeen} reports: the scene is too quiet to test anything");
    }

    /// <summary>
    /// The role says how an item was built and how Disturb moves it. It does not tell whether a
    /// body is kinematic now: Disturb flips that flag, and a carrier listed as Kinematic may start
    /// out dynamic. Current therefore reads the body and uses the role only to recognise
    /// controllers.
    /// </summary>
    private enum Role { Static, Kinematic, Dynamic, Controller, Carried }

    private sealed class Item
    {
        public required GameObject Go;
        public required Collider Collider;
        public required Role Role;
        public Rigidbody? Body;       // its own body, or the carrier's for a carried collider
        public Vector3 Velocity;
        public ContactRecorder? Recorder;
        /// <summary>
        /// Number of the collider's current registration in this model. Expected raises it when an
        /// item left and came back between two steps, so that a pair remembered under the old
        /// number counts as another contact.
        /// </summary>
        public int Generation;
        /// <summary>
        /// Set by Disturb as soon as the item is seen switched off, and cleared by Expected once
        /// per step.
        /// </summary>
        public bool LeftSinceStep;
        public bool CarrierListed; // a carried collider's carrier has a collider (and an entry) of its own
    }

    /// <summary>
    /// What is remembered of a touching pair. Expected relies on the record's value equality: the
    /// same kind and the same two generations mean the contact simply goes on.
    /// </summary>
    private readonly record struct Touch(ContactKind Kind, int GenA, int GenB);

    private sealed class RandomScene : IDisposable
    {
        private const float Dt = 0.02f;
        private const float Half = 4.5f; // the scene stays in a cube of this half size
        private readonly Random _rng;
        private readonly PhysicsFixture _f = new();
        private readonly List<Item> _items = new();
        private readonly List<string> _log = new();
        /// <summary>
        /// Keyed by two indexes into _items, the smaller one first. Items are therefore only
        /// appended, and not removed or reordered.
        /// </summary>
        private Dictionary<(int, int), Touch> _touching = new();

        public int ReportsSeen { get; private set; }

        public RandomScene(int seed)
        {
            _rng = new Random(seed);
            // Layers are drawn from 0 to 2, so some pairs fall under this rule and Disturb can
            // move items into and out of it.
            _f.Physics.IgnoreLayerCollision(1, 2);
            _f.Physics.gravity = new Vector3(0, -3f, 0);
            var floor = _f.Box("Floor", new Vector3(0, -Half, 0), new Vector3(Half * 2, 1, Half * 2));
            Add(floor.gameObject, floor, Role.Static, null);
            for (int i = 0; i < 60; i++) Build(i);
            foreach (var it in _items) it.LeftSinceStep = false;
            _touching = new(); // nothing reported before the first step
        }

        private void Build(int i)
        {
            // Listing a role twice doubles its odds: static and kinematic get 2 in 7 each, the
            // other three 1 in 7 each.
            var role = Pick(Role.Static, Role.Static, Role.Kinematic, Role.Kinematic, Role.Dynamic, Role.Controller, Role.Carried);
            var go = _f.Make("O" + i, RandomPoint(), _rng.Next(3));
            Rigidbody? body = null;
            Collider c;
            if (role == Role.Controller)
            {
                var cc = go.AddComponent<CharacterController>();
                cc.radius = Range(0.2f, 0.6f);
                cc.height = Range(0.8f, 2f);
                c = cc;
            }
            else if (role == Role.Carried)
            {
                // A collider on a child of a moving body (the carrier may have its own collider too).
                var carrier = _f.Make("Carrier" + i, RandomPoint());
                body = carrier.AddComponent<Rigidbody>();
                body.isKinematic = _rng.Next(2) == 0;
                body.useGravity = false;
                // Adds the carrier's own entry right before the child's; the CarrierListed test
                // below depends on that order.
                if (_rng.Next(2) == 0) Add(carrier, AddShape(carrier), Role.Kinematic, body).Velocity = RandomVelocity();
                go.transform.SetParent(carrier.transform, false);
                go.transform.localPosition = new Vector3(Range(-1, 1), Range(-1, 1), Range(-1, 1));
                c = AddShape(go);
            }
            else
            {
                c = AddShape(go);
                if (role is Role.Kinematic or Role.Dynamic)
                {
                    body = go.AddComponent<Rigidbody>();
                    body.isKinematic = role == Role.Kinematic;
                    body.useGravity = _rng.Next(2) == 0;
                }
            }
            var item = Add(go, c, role, body);
            // The child was appended just now, so the entry before it is the carrier's, if the
            // carrier got one. Disturb then moves the carrier through that entry and must not move
            // it a second time through the child's.
            item.CarrierListed = role == Role.Carried && _items.Count > 1 && _items[^2].Go == go.transform.parent!.gameObject;
            item.Velocity = RandomVelocity();
            if (body != null && !body.isKinematic) body.velocity = item.Velocity;
            // A quarter of the items start inactive and one in six of the rest, an eighth of all,
            // with the collider disabled. Later rolls can bring them in.
            if (_rng.Next(4) == 0) go.SetActive(false);
            else if (_rng.Next(6) == 0) c.enabled = false;
        }

        private Item Add(GameObject go, Collider c, Role role, Rigidbody? body)
        {
            var item = new Item { Go = go, Collider = c, Role = role, Body = body };
            // One item in five starts without a listener, so the check also covers pairs where one
            // side or neither side hears the contact.
            if (_rng.Next(5) != 0) Listen(item);
            _items.Add(item);
            return item;
        }

        private void Listen(Item item)
        {
            item.Recorder = PhysicsFixture.Record(item.Collider);
            string self = item.Go.name;
            // Gives lines like "O3 enter:Floor". Report has to build exactly the same text, or
            // every comparison fails.
            item.Recorder.OnAny = (_, line) => _log.Add(self + " " + line);
        }

        private Collider AddShape(GameObject go)
        {
            Collider c;
            switch (_rng.Next(3))
            {
                case 0:
                    var ball = go.AddComponent<SphereCollider>();
                    ball.radius = Range(0.2f, 1f);
                    c = ball;
                    break;
                case 1:
                    var cap = go.AddComponent<CapsuleCollider>();
                    cap.radius = Range(0.2f, 0.6f);
                    cap.height = Range(0.5f, 2.5f);
                    cap.direction = (CapsuleDirection)_rng.Next(3);
                    c = cap;
                    break;
                default:
                    var box = go.AddComponent<BoxCollider>();
                    box.size = new Vector3(Range(0.3f, 2.5f), Range(0.3f, 2.5f), Range(0.3f, 2.5f));
                    c = box;
                    break;
            }
            // Two shapes in five are triggers, which gives a mix of trigger and solid pairs.
            c.isTrigger = _rng.Next(5) < 2;
            if (_rng.Next(2) == 0) go.transform.rotation = RandomRotation();
            return c;
        }

        /// <summary>What game code does between steps: moves, teleports, switches things on and off.</summary>
        public void Disturb()
        {
            foreach (var it in _items)
            {
                // The floor stays as built, so falling bodies keep something to land on.
                if (it.Go.name == "Floor") continue;
                var t = it.Go.transform;
                if (it.Role == Role.Kinematic && it.Go.activeInHierarchy) Drift(it, t);
                // A carrier without a collider has no entry of its own, so its child moves it. It
                // goes through MovePosition, which gives the check bodies placed by the step as
                // well as those placed by their transform.
                if (it.Role == Role.Carried && !it.CarrierListed && it.Body is { isKinematic: true } carrier)
                    Drift(it, t.parent!, carrier);
                if (it.Role == Role.Controller && it.Collider is CharacterController cc && cc.isActiveAndEnabled)
                    cc.Move(it.Velocity * Dt);
                // That is below y = -8.5 or more than 13.5 from the centre. The parent is moved
                // where there is one, so that a carried collider keeps its offset.
                if (t.position.Y < -Half - 4 || t.position.Length() > Half * 3)
                    (t.parent ?? t).position = RandomPoint(); // fell off: back into the scene
                int roll = _rng.Next(400);
                // The bounds add up: 4 to 6 toggles the collider, 7 to 9 the object, and 29 or
                // more, about 93% of rolls, does nothing. A case whose condition fails passes the
                // roll on: 11 on an item without a body skips both body cases and toggles the
                // trigger flag.
                switch (roll)
                {
                    case < 4: (t.parent ?? t).position = RandomPoint(); break;
                    case < 7: it.Collider.enabled = !it.Collider.enabled; break;
                    case < 10: (t.parent ?? t).gameObject.SetActive(!(t.parent ?? t).gameObject.activeSelf); break;
                    case < 12 when it.Body != null: it.Body.enabled = !it.Body.enabled; break;
                    case < 14 when it.Body != null: it.Body.isKinematic = !it.Body.isKinematic; break;
                    case < 16: it.Collider.isTrigger = !it.Collider.isTrigger; break;
                    case < 18: it.Go.layer = _rng.Next(3); break;
                    case < 20: Resize(it.Collider); break;
                    case < 23: t.rotation = RandomRotation(); break;
                    case < 25 when it.Recorder == null: Listen(it); break;
                    case < 26 when it.Recorder != null: it.Recorder.enabled = !it.Recorder.enabled; break;
                    case < 27 when it.Recorder != null:
                        // Removed at once, so that it hears nothing of the coming step; Report
                        // expects silence from an item without a recorder.
                        _f.World.DestroyImmediate(it.Recorder);
                        it.Recorder = null;
                        break;
                    case < 29: it.Velocity = RandomVelocity(); break;
                }
                // Switched off and on again within one gap is a new registration too.
                if (roll < 12)
                    foreach (var o in _items)
                        if (!Takes(o)) o.LeftSinceStep = true;
            }
        }

        private void Drift(Item it, Transform t, Rigidbody? body = null)
        {
            var p = t.position + it.Velocity * Dt;
            // Turns back only for the next step. This step still goes to p, so an item can stand
            // outside the cube by one step, at most 0.08 along an axis.
            if (MathF.Abs(p.X) > Half || MathF.Abs(p.Y) > Half || MathF.Abs(p.Z) > Half) it.Velocity = -it.Velocity;
            if (body != null) body.MovePosition(p);
            else t.position = p;
        }

        /// <summary>
        /// Changes a shape in place, so contacts may begin or end although nothing moved. The item
        /// stays registered and keeps its generation.
        /// </summary>
        private void Resize(Collider c)
        {
            switch (c)
            {
                case SphereCollider s: s.radius = Range(0.2f, 1f); break;
                case CapsuleCollider k: k.height = Range(0.5f, 2.5f); break;
                case BoxCollider b: b.size = new Vector3(Range(0.3f, 2.5f), Range(0.3f, 2.5f), Range(0.3f, 2.5f)); break;
                case CharacterController cc: cc.radius = Range(0.2f, 0.6f); break;
            }
        }

        /// <summary>Steps the physics, delivers, and returns what the listeners heard, sorted.</summary>
        public List<string> StepAndCollect()
        {
            // Drops what listeners may have heard during Disturb, leaving only the lines of this
            // step and its delivery.
            _log.Clear();
            _f.Physics.Step(Dt);
            _f.Physics.DeliverContacts();
            ReportsSeen += _log.Count;
            _log.Sort(StringComparer.Ordinal);
            // A copy, because _log is cleared and filled again on the next step while the test
            // still holds this list.
            return new List<string>(_log);
        }

        private static bool Takes(Item it) => it.Collider.isActiveAndEnabled;

        /// <summary>
        /// The nearest body in use, starting at the collider's own object and going up. A disabled
        /// body is passed over, so a carried collider whose carrier's body is off counts as having
        /// none.
        /// </summary>
        private static Rigidbody? BodyOf(Collider c)
        {
            for (var t = c.transform; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Rigidbody>() is { } rb && rb.isActiveAndEnabled) return rb;
            return null;
        }

        /// <summary>
        /// Tests each pair of items once, with i below j, and returns those in contact together
        /// with the kind of contact. The cheap rules come first and the shape test last.
        /// </summary>
        private Dictionary<(int, int), Touch> Current()
        {
            var now = new Dictionary<(int, int), Touch>();
            for (int i = 0; i < _items.Count; i++)
            {
                var a = _items[i];
                if (!Takes(a)) continue;
                var ba = BodyOf(a.Collider);
                for (int j = i + 1; j < _items.Count; j++)
                {
                    var b = _items[j];
                    if (!Takes(b)) continue;
                    var bb = BodyOf(b.Collider);
                    bool aMoves = ba != null || a.Role == Role.Controller, bMoves = bb != null || b.Role == Role.Controller;
                    if (!aMoves && !bMoves) continue;
                    // Two colliders without a body both give null and are not one body, hence the
                    // null check.
                    if (ba != null && ba == bb) continue;
                    if (_f.Physics.GetIgnoreLayerCollision(a.Go.layer, b.Go.layer)) continue;
                    // The trigger flag is looked at first, so a trigger on a dynamic body still
                    // makes a trigger contact. Solid pairs without a dynamic body, such as a
                    // controller against a wall, end up as None.
                    var kind = a.Collider.isTrigger || b.Collider.isTrigger ? ContactKind.Trigger
                        : ba is { isKinematic: false } || bb is { isKinematic: false } ? ContactKind.Collision
                        : ContactKind.None;
                    if (kind == ContactKind.None) continue;
                    var sa = a.Collider.ComputeShape(a.Collider.transform);
                    var sb = b.Collider.ComputeShape(b.Collider.transform);
                    // Only an overlap of at least Edge is taken as certain. A shallower one counts
                    // as not touching here and goes on to the doubtful case below.
                    bool touching = ShapeTests.Penetration(sa, sb, out _, out float depth) && depth >= Edge;
                    // Shapes that only just touch (a controller stops exactly at a surface) may round
                    // either way; there the check takes the physics' own answer.
                    if (!touching && ShapeTests.Overlaps(Grown(sa), sb)) touching = _f.Physics.Touching(a.Collider, b.Collider);
                    if (!touching) continue;
                    now[(i, j)] = new Touch(kind, a.Generation, b.Generation);
                }
            }
            return now;
        }

        /// <summary>
        /// Width of the doubtful band in world units: overlaps shallower than this, and gaps up to
        /// about this size, are left to the physics to decide. A wider band would hide real
        /// differences.
        /// </summary>
        private const float Edge = 1e-4f;

        private static WorldShape Grown(WorldShape s)
        {
            if (s.Kind == ShapeKind.Capsule) s.Radius += Edge;
            else s.Half += new Vector3(Edge);
            // The bounds grow with the shape, so that a quick test on them cannot rule out what
            // the grown shape would touch.
            s.Bounds = s.Bounds.Expanded(Edge);
            return s;
        }

        private void Report(List<string> into, Item receiver, Item other, ContactKind kind, bool enter)
        {
            if (receiver.Recorder is not { enabled: true }) return;
            // Solid contacts only ever get "hit" here: both places in Expected that report an exit
            // ask for a trigger contact first.
            string what = kind == ContactKind.Collision ? "hit" : enter ? "enter" : "exit";
            into.Add(receiver.Go.name + " " + what + ":" + other.Go.name);
        }

        /// <summary>
        /// Each side is told about the other, and Report leaves out a side that has no enabled
        /// recorder.
        /// </summary>
        private void Pair(List<string> into, int i, int j, ContactKind kind, bool enter)
        {
            Report(into, _items[i], _items[j], kind, enter);
            Report(into, _items[j], _items[i], kind, enter);
        }

        /// <summary>Runs after the step: the reports that follow from the pairs touching now and before.</summary>
        public List<string> Expected()
        {
            // Settles the generations before Current runs, since Current copies them into the
            // pairs it finds.
            foreach (var it in _items)
            {
                if (!it.LeftSinceStep) continue;
                it.LeftSinceStep = false;
                // An item still switched off needs no new number: its pairs drop out of _touching
                // in this call, so its return will be a new contact anyway.
                if (Takes(it)) it.Generation++; // back under a new registration: a new contact
            }
            var now = Current();
            var into = new List<string>();
            foreach (var (key, touch) in now)
            {
                if (_touching.TryGetValue(key, out var was) && was == touch) continue;
                // The generations match but the kind does not, so a flag changed while the pair
                // stayed in touch. From trigger to solid this gives an exit followed by a hit;
                // from solid to trigger only an enter.
                if (_touching.TryGetValue(key, out was) && was.GenA == touch.GenA && was.GenB == touch.GenB && was.Kind == ContactKind.Trigger)
                    Pair(into, key.Item1, key.Item2, was.Kind, false);
                Pair(into, key.Item1, key.Item2, touch.Kind, true);
            }
            foreach (var (key, was) in _touching)
            {
                if (now.ContainsKey(key) || was.Kind != ContactKind.Trigger) continue;
                var (a, b) = (_items[key.Item1], _items[key.Item2]);
                // An exit needs both sides present under the registration they had. Teleporting an
                // item away gives one; disabling it, or switching it off and on elsewhere, gives
                // none.
                if (Takes(a) && Takes(b) && a.Generation == was.GenA && b.Generation == was.GenB)
                    Pair(into, key.Item1, key.Item2, was.Kind, false);
            }
            // Becomes the baseline for the next step, so Expected must run exactly once per step.
            // A second call would find nothing changed and return an empty list.
            _touching = now;
            into.Sort(StringComparer.Ordinal);
            return into;
        }

        /// <summary>The objects named in the reports that differ, as the check sees them.</summary>
        public string Describe(List<string> a, List<string> b)
        {
            // Takes the lines found in only one list and splits "O3 enter:Floor" into O3, enter
            // and Floor. The verb matches no object's name and is simply never looked up.
            var names = a.Concat(b).Except(a.Intersect(b)).SelectMany(l => l.Split(' ', ':')).ToHashSet();
            var sb = new System.Text.StringBuilder();
            foreach (var it in _items)
            {
                if (!names.Contains(it.Go.name)) continue;
                var c = it.Collider;
                var body = BodyOf(c);
                var bounds = c.ComputeShape(c.transform).Bounds;
                sb.AppendLine($" {it.Go.name}: {it.Role} {c.GetType().Name} trigger={c.isTrigger} layer={it.Go.layer} takes part={Takes(it)} " +
                    $"body={body?.gameObject.name} kinematic={body?.isKinematic} bounds={bounds.Min}-{bounds.Max}");
            }
            return sb.ToString();
        }

        private T Pick<T>(params T[] options) => options[_rng.Next(options.Length)];
        private float Range(float lo, float hi) => lo + (float)_rng.NextDouble() * (hi - lo);
        private Vector3 RandomPoint() => new(Range(-Half, Half), Range(-Half, Half), Range(-Half, Half));
        private Vector3 RandomVelocity() => new(Range(-4, 4), Range(-2, 2), Range(-4, 4));

        /// <summary>
        /// Four random numbers do not form a quaternion of length 1, and without that length it
        /// would not be a plain rotation.
        /// </summary>
        private Quaternion RandomRotation() =>
            Quaternion.Normalize(new Quaternion(Range(-1, 1), Range(-1, 1), Range(-1, 1), Range(-1, 1)));

        public void Dispose() => _f.Dispose();
    }
}
