using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sukno.Platform;

namespace Sukno.Bench;

/// <summary>Building a scene: 500 objects in a small tree, each with a sprite, a collider and a behaviour.</summary>
[MemoryDiagnoser]
public class SceneBenchmarks
{
    private static readonly Sprite Card = new("back", new Vector2(1.4f, 1.96f));
    private Engine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        var scenes = new SceneRegistry();
        scenes.Add("Table500", Build);
        _engine = BenchWorld.Engine(scenes);
        _engine.Scenes.Load("Table500");
    }

    private static void Build(Engine e)
    {
        for (int hand = 0; hand < 20; hand++)
        {
            var parent = e.Create("Hand" + hand);
            parent.Transform.LocalPosition = new Vector3(hand, 0, 0);
            for (int card = 0; card < 24; card++)
            {
                var go = e.Create("Card", parent.Transform);
                go.Transform.LocalPosition = new Vector3(0, card * 0.1f, -card * 0.01f);
                go.Add<SpriteRenderer>(s => s.Sprite = Card);
                go.Add<Collider2D>(c => c.Size = Card.Size);
                go.Add<Spinner>();
            }
        }
        // 20 hands + 480 cards.
    }

    /// <summary>Replaces the 500-object scene with a fresh copy: the old one is destroyed, the new one built and woken.</summary>
    [Benchmark]
    public void Load_a_scene_of_500_objects() => _engine.Scenes.Load("Table500");
}
