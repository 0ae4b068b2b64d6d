using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// Grandpa's run after the car in its closing scene: from its first frame the figure's frame wanders along its
/// local X at <see cref="SpeedWalkThere"/> a second, Grandpa (parented to it) playing his wander clip.
/// </summary>
public sealed class GrandpaWalkCar : Component
{
    public const string Wander = "Grandpa_Wander";
    /// <summary>The figure's place in its frame: it wanders along X from <see cref="StartWalk"/>, at this height and depth.</summary>
    public const float StartWalk = 31.81f, LineY = -52.24f, LineZ = -9.84f;
    public float CurrentWalkV = StartWalk, SpeedWalkThere = 15f;
    public ClipPlayer? Anim;

    protected override void Start() => Anim?.Play(Wander);

    protected override void Update()
    {
        Anim?.SetSpeed(Wander, 1.7f);
        Transform.LocalPosition = new Vector3(CurrentWalkV, LineY, LineZ);
        CurrentWalkV += SpeedWalkThere * Time.DeltaTime;
    }
}

/// <summary>The old woman in the car's closing scene: the scene's clip has her step out and then stand watching.</summary>
public sealed class VettlaCarEnding : Component
{
    public ClipPlayer? VettlaAnim;
    public float SpeedWalk = 1.7f;

    public void VettlaWalk()
    {
        if (VettlaAnim == null) return;
        VettlaAnim.Play("Vettla_Wander");
        VettlaAnim.SetSpeed("Vettla_Wander", SpeedWalk);
    }

    public void EndVettlaWalk() => VettlaAnim?.CrossFade("idle_3", 0.8f);
}
