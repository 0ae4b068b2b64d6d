using System.Numerics;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// A hatch the player kicks open by walking into it: the hatch pieces near the kick fly off, and the hatch
/// itself is pushed along the world's right axis until it has moved <see cref="MoveLimit"/>. Once only.
/// </summary>
public sealed class KickHatch : Component, ITriggerHandler
{
    public const string PieceName = "HatchSpiderCellar";

    public AudioClip? KickSound;
    public bool Kicked, ISYet;
    /// <summary>Marks the centre of the kick; switched on by it.</summary>
    public GameObject? Trigger;
    public float MoveLimit = 2f;
    public float MoveSpeed = 2f;
    public float XStartPosition;
    [NotCopied] public Rigidbody? rb;

    protected override void Start()
    {
        XStartPosition = Transform.Position.X;
        rb = GetComponent<Rigidbody>();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player" || Kicked || ISYet) return;
        if (Trigger != null)
        {
            var centre = Trigger.Transform.Position;
            foreach (var c in Physics.OverlapSphere(centre, 5f))
            {
                if (c.GameObject.Name != PieceName || c.GameObject.GetComponent<Rigidbody>() is not { } piece) continue;
                piece.IsKinematic = false;
                var away = c.Transform.Position - Transform.Position;
                if (away.Length() > 0.00001f) piece.AddForce(Vector3.Normalize(away) * 3f, ForceMode.Impulse);
            }
            Trigger.SetActive(true);
        }
        GetComponent<AudioSource>()?.PlayOneShot(KickSound);
        Kicked = ISYet = true;
        if (rb != null) rb.IsKinematic = false;
    }

    protected override void FixedUpdate()
    {
        if (!Kicked) return;
        rb?.AddForce(Vector3.UnitX * MoveSpeed);
        if (MathF.Abs(Transform.Position.X - XStartPosition) >= MoveLimit) Kicked = false;
    }
}
