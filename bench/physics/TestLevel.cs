using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Benchmarks.Physics;

/// <summary>
/// A 40 m × 50 m house of about 500 static colliders: a floor, 5 × 5 rooms of 8 m × 10 m whose walls have doorways,
/// and furniture boxes in every room. Deterministic, so every run measures the same level.
/// </summary>
internal static class TestLevel
{
    public const float Width = 40f;
    public const float Length = 50f;

    public static Bounds Area => new(new Vector3(0, 1f, 0), new Vector3(Width, 3f, Length));

    public static Engine Build(out int colliders)
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        colliders = 0;
        Box(engine, new Vector3(0, -0.5f, 0), new Vector3(Width + 2, 1, Length + 2), ref colliders);
        var random = new Random(7);
        const float roomW = Width / 5, roomL = Length / 5;
        for (var i = 0; i <= 5; i++)
        {
            var x = -Width / 2 + i * roomW;
            for (var j = 0; j < 5; j++)
            {
                // Walls along Z with a 1.2 m doorway in the middle of inner walls.
                var z0 = -Length / 2 + j * roomL;
                if (i is 0 or 5) Box(engine, new Vector3(x, 1.5f, z0 + roomL / 2), new Vector3(0.2f, 3, roomL), ref colliders);
                else
                {
                    Box(engine, new Vector3(x, 1.5f, z0 + roomL * 0.22f), new Vector3(0.2f, 3, roomL * 0.44f), ref colliders);
                    Box(engine, new Vector3(x, 1.5f, z0 + roomL * 0.78f), new Vector3(0.2f, 3, roomL * 0.44f), ref colliders);
                }
            }
        }
        for (var j = 0; j <= 5; j++)
        {
            var z = -Length / 2 + j * roomL;
            for (var i = 0; i < 5; i++)
            {
                var x0 = -Width / 2 + i * roomW;
                if (j is 0 or 5) Box(engine, new Vector3(x0 + roomW / 2, 1.5f, z), new Vector3(roomW, 3, 0.2f), ref colliders);
                else
                {
                    Box(engine, new Vector3(x0 + roomW * 0.2f, 1.5f, z), new Vector3(roomW * 0.4f, 3, 0.2f), ref colliders);
                    Box(engine, new Vector3(x0 + roomW * 0.8f, 1.5f, z), new Vector3(roomW * 0.4f, 3, 0.2f), ref colliders);
                }
            }
        }
        // Furniture until the level holds 500 colliders, kept clear of the doorways and the room centres.
        while (colliders < 500)
        {
            var room = random.Next(25);
            var cx = -Width / 2 + (room % 5 + 0.5f) * roomW;
            var cz = -Length / 2 + (room / 5 + 0.5f) * roomL;
            var side = random.Next(4);
            // Away from the middle of each wall, where the doorways are.
            var along = (0.15f + (float)random.NextDouble() * 0.2f) * (random.Next(2) == 0 ? -1 : 1);
            var offset = side switch
            {
                0 => new Vector3(roomW * 0.38f, 0, along * roomL),
                1 => new Vector3(-roomW * 0.38f, 0, along * roomL),
                2 => new Vector3(along * roomW, 0, roomL * 0.4f),
                _ => new Vector3(along * roomW, 0, -roomL * 0.4f),
            };
            var size = new Vector3(0.4f + (float)random.NextDouble() * 0.6f, 0.5f + (float)random.NextDouble(), 0.4f + (float)random.NextDouble() * 0.6f);
            Box(engine, new Vector3(cx, size.Y / 2, cz) + offset, size, ref colliders);
        }
        return engine;
    }

    private static void Box(Engine engine, Vector3 position, Vector3 size, ref int count)
    {
        var go = engine.CreateObject("Static" + count);
        go.Transform.Position = position;
        go.AddComponent(new BoxCollider { Size = size });
        count++;
    }
}
