using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>Destroys its object <see cref="_Time"/> seconds after it starts.</summary>
public sealed class Destroy : Component
{
    public float _Time = 1;

    protected override void Start() => Invoke(DestroyObj, _Time);

    public void DestroyObj() => Engine.Destroy(GameObject);
}
