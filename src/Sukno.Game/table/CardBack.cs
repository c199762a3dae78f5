using System.Numerics;
using Sukno.Platform;

namespace Sukno.Game.Table;

/// <summary>
/// A card back flying across the table while a deal is animated. It carries no card: it moves
/// by <see cref="_Vector"/> (world units a second), spins by <see cref="ang"/> degrees a second
/// (drawn from 360 to 719 when it starts), and destroys itself once it has left the screen.
/// </summary>
public sealed class CardBack : Component
{
    /// <summary>How far past the screen's edge a back must be before it is gone for good.</summary>
    public const float OffScreenMargin = 1.5f;

    public Vector3 _Vector;
    public float ang;

    protected override void Start() => ang = Random.Range(360, 720);

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Transform.LocalPosition += _Vector * dt;
        Transform.RotateZ(ang * dt);
        var cam = Engine.MainCamera;
        // Without a camera nothing is visible, so nothing keeps the back alive.
        if (cam == null || !cam.IsVisible(Transform.Position, OffScreenMargin)) Destroy(GameObject);
    }

    /// <summary>A template of a back with the back sprite at the given drawn size.</summary>
    public static Template Template(Vector2 size, int sortingOrder = 50) => new("CardBack", go =>
    {
        go.Add<SpriteRenderer>(r =>
        {
            r.Sprite = Cards.Back;
            r.Size = size;
            r.SortingOrder = sortingOrder;
        });
        go.Add<CardBack>();
    });
}
