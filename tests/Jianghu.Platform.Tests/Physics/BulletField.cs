using System.Numerics;
using Jianghu.Platform.Core;
using Jianghu.Platform.Physics;

namespace Jianghu.Platform.Tests.Physics;

/// <summary>
/// A fight's worth of physics: the fighter and enemies as pushed bodies with box
/// triggers, and bullets crossing the field on fixed tracks that repeat every <see cref="Period"/> steps,
/// so contacts keep beginning and ending and every period asks the same of the world.
/// </summary>
internal sealed class BulletField
{
    public const int Period = 240;
    private const float Width = 16f, Height = 12f;

    public Engine Engine { get; } = new();
    public int Calls => _counter.Calls;

    private readonly CallCounter _counter = new();

    public BulletField(int bodies, int bullets)
    {
        var random = new Random(7);
        for (int i = 0; i < bodies; i++)
        {
            var o = new GameObject($"fighter{i}") { localPosition = new Vector3(Width * (i + 0.5f) / bodies - Width / 2, 0f, 1f) };
            o.AddComponent(new Rigidbody2D { linearDrag = 1f });
            o.AddComponent(new BoxCollider2D { size = new Vector2(1f, 2f) });
            o.AddComponent(new Sway(i));
            o.AddComponent(new Tally(_counter));
            Engine.AddRoot(o);
        }
        for (int i = 0; i < bullets; i++)
        {
            var start = new Vector2((float)random.NextDouble() * Width, (float)random.NextDouble() * Height);
            float angle = (float)(random.NextDouble() * Math.PI * 2);
            var o = new GameObject("bullet") { localPosition = new Vector3(start, 2f) };
            o.AddComponent(new CircleCollider2D { radius = 0.1f });
            o.AddComponent(new Track(start, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 5f));
            o.AddComponent(new Tally(_counter));
            Engine.AddRoot(o);
        }
    }

    public void Steps(int n)
    {
        for (int i = 0; i < n; i++) Engine.Tick(1f / 60f);
    }

    private sealed class CallCounter
    {
        public int Calls;
    }

    private sealed class Tally(CallCounter counter) : Component
    {
        public override void OnTriggerEnter(GameObject other) => counter.Calls++;
        public override void OnTriggerStay(GameObject other) => counter.Calls++;
        public override void OnTriggerExit(GameObject other) => counter.Calls++;
    }

    /// <summary>Pushes a body towards a point that circles its home, the way a fighter weaves.</summary>
    private sealed class Sway(int phase) : Component
    {
        private Rigidbody2D _body = null!;
        private Vector2 _home;
        private int _step;

        public override void Start()
        {
            _body = gameObject.GetComponent<Rigidbody2D>()!;
            _home = new Vector2(gameObject.position.X, gameObject.position.Y);
        }

        public override void FixedUpdate()
        {
            float a = (_step++ % Period + phase * 30) * MathF.Tau / Period;
            Vector2 aim = _home + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 3f;
            Vector3 p = gameObject.position;
            _body.AddForce((aim - new Vector2(p.X, p.Y)) * 20f);
        }
    }

    /// <summary>A straight run across the field, wrapping at its edges and starting over each period.</summary>
    private sealed class Track(Vector2 start, Vector2 velocity) : Component
    {
        private int _step;

        public override void FixedUpdate()
        {
            _step = (_step + 1) % Period;
            Vector2 p = start + velocity * (_step / 60f);
            float x = p.X - Width * MathF.Floor(p.X / Width), y = p.Y - Height * MathF.Floor(p.Y / Height);
            gameObject.localPosition = new Vector3(x - Width / 2, y - Height / 2, gameObject.localPosition.Z);
        }
    }
}
