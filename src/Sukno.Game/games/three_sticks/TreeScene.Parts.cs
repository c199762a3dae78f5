using System.Numerics;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.ThreeSticks;

// The name label of a seat: the name, which pulses on the seat's turn, with its sticks, the
// value shown at the showdown and the pass-on-circle marker.
public static partial class TreeScene
{
    /// <summary>What a computer hand shows while its cards lie unseen: three backs in a small fan.</summary>
    public static GameObject HandBacks(GameObject hand)
    {
        var backs = hand.Engine.Create("Backs", hand.Transform);
        for (int i = 0; i < 3; i++)
        {
            var back = hand.Engine.Create("Back" + i, backs.Transform);
            back.Transform.LocalPosition = new Vector3(-0.35f + 0.35f * i, -0.05f * Math.Abs(i - 1), 0.05f * i);
            back.Transform.LocalAngleZ = 12 - 12 * i;
            back.Add<SpriteRenderer>(r =>
            {
                r.Sprite = Cards.Back;
                r.Size = CardFactory.SpriteSize * 2;
            });
        }
        backs.SetActive(false);
        return backs;
    }

    public static Template NameLabel(Vector2 at) => TableParts.NameLabel(Color.White, new Vector2(380, 64), extra: go =>
    {
        var engine = go.Engine;
        var sticks = engine.Create("Palka", go.Transform);
        sticks.Transform.LocalPosition = new Vector3(-175, 0, 0);
        sticks.Add<Image>(i =>
        {
            i.Sprite = SceneKit.Sprite("sticks_0");
            i.Size = new Vector2(76, 76);
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });
        var value = SceneKit.Text(go.Transform, "Score", "", new Vector2(175, 0), new Vector2(140, 70), 56,
            color: SceneKit.Gold, outline: true);
        value.Bold = true;
        value.GameObject.Add<ScaleEffect>();
        value.GameObject.SetActive(false);
        var marker = SceneKit.Text(go.Transform, "PassMarker", "ПАС ПО КРУГУ", new Vector2(0, 52), new Vector2(360, 50), 30,
            color: new Color(0.55f, 0.9f, 1f), outline: true);
        marker.GameObject.SetActive(false);
    });
}
