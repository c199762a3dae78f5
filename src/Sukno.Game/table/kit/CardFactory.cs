using System.Numerics;
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.TableKit;

/// <summary>
/// Makes card objects. Card sprites are drawn at half size and every card object is scaled by
/// 2, so a card on the table measures 1.4 × 1.96 world units and a hand can scale its cards
/// without touching the sprite. A card object is named by its ID.
/// </summary>
public static class CardFactory
{
    /// <summary>The drawn size of a card sprite before the card's scale of 2.</summary>
    public static readonly Vector2 SpriteSize = new(SceneKit.CardWidth / 2, SceneKit.CardHeight / 2);

    /// <summary>The scale every card object carries.</summary>
    public static readonly Vector3 Scale = new(2, 2, 1);

    /// <summary>
    /// A card template: the back until opened, a collider for presses and drags (unless
    /// <paramref name="collider"/> is false), a glide for its moves, and the table's card
    /// component <typeparamref name="T"/>.
    /// </summary>
    public static Template Template<T>(Action<T>? setup = null, bool collider = true) where T : Component, new() =>
        new("Card", go =>
        {
            go.Add<SpriteRenderer>(r =>
            {
                r.Sprite = Cards.Back;
                r.Size = SpriteSize;
            });
            if (collider) go.Add<Collider2D>(c => c.Size = SpriteSize);
            go.Add<CardGlide>();
            if (setup != null) go.Add(setup);
            else go.Add<T>();
        });

    /// <summary>Card <paramref name="id"/> from <paramref name="template"/> as the last child of <paramref name="parent"/>, at the card scale.</summary>
    public static GameObject Create(Engine engine, Template template, Transform parent, string id)
    {
        var go = Cards.Create(engine, template, parent, id);
        go.Transform.LocalScale = Scale;
        return go;
    }

    /// <summary>The face sprite of <paramref name="id"/>, from <paramref name="atlas"/> when the scene set one.</summary>
    public static Sprite Face(string id, SpriteAtlas? atlas = null) => atlas?.Get(id) ?? Cards.Face(id);
}
