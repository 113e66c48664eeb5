using System.Numerics;
using Game.Shell.Settings;
using Platform.Audio;
using Platform.Core;
using Platform.Input;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Player;

/// <summary>
/// First-person movement: look, walk, run, jump, fall, head bob, landing dip, the run's field-of-view kick,
/// the jump and landing sounds, and pushing loose bodies the player walks into. Everything runs in the
/// frame hook, scaled by the frame time; other code moves the player only by switching the character
/// controller off, placing the object and switching it on again.
/// </summary>
public sealed class MirelFPSController : Behaviour
{
    public bool m_IsWalking;
    public float m_WalkSpeed;
    public float m_RunSpeed;
    public float m_RunstepLenghten;
    public float m_JumpSpeed;
    public float m_StickToGroundForce;
    public float m_GravityMultiplier;
    public MouseLook m_MouseLook = new();
    public bool m_UseFovKick;
    public FieldOfViewKick m_FovKick = new();
    public bool m_UseHeadBob;
    public CurveHeadBob m_HeadBob = new();
    public LandingDip m_JumpBob = new();
    public float m_StepInterval;

    // Kept as the scene data carries them; this game plays no footsteps.
    public List<AudioClip> m_FootstepSounds = new();
    public AudioClip? m_JumpSound;
    public AudioClip? m_LandSound;

    internal Camera? m_Camera;
    internal bool m_Jump;
    internal Vector2 m_Input;
    internal Vector3 m_MoveDir;
    internal CharacterController? m_CharacterController;
    internal CollisionFlags m_CollisionFlags;
    internal bool m_PreviouslyGrounded;
    internal Vector3 m_OriginalCameraPosition;
    internal bool m_Jumping;
    internal AudioSource? m_AudioSource;

    private bool _started;
    private GameSettings? _settings;
    private readonly RunLatch _run = new();
    private readonly WalkLatch _walk = new();

    protected override void OnStart()
    {
        m_CharacterController = GetComponent<CharacterController>();
        m_Camera = Camera.Main(Engine) ?? throw new InvalidOperationException("There is no main camera in the scene.");
        m_OriginalCameraPosition = m_Camera.Transform.LocalPosition;
        // The player's field of view replaces the scene's before the kick takes it as its resting angle.
        _settings = GameSettings.Of(Engine);
        if (_settings is not null) m_Camera.FieldOfView = _settings.VerticalFieldOfView;
        // Set up even when the kick is off; a missing curve stops the start here.
        m_FovKick.Setup(m_Camera);
        m_HeadBob.Setup(m_Camera, m_StepInterval);
        m_Jumping = false;
        m_AudioSource = GetComponent<AudioSource>();
        m_MouseLook.Init(Transform, m_Camera.Transform);
        _started = true;
    }

    protected override void OnUpdate()
    {
        // After a failed start there is no camera or look state to drive: the player stands still.
        if (!_started || m_CharacterController is null) return;
        var cc = m_CharacterController;

        FollowFieldOfViewSetting();
        // A paused game (time stopped) keeps its view: a stick or mouse under the pause page turns nothing.
        if (Time.TimeScale > 0f) RotateView();

        if (!m_Jump) m_Jump = Input.GetButtonDown("Jump") && PlayerAgency.CanAct(Time);

        if (!m_PreviouslyGrounded && cc.IsGrounded)
        {
            StartSequence(m_JumpBob.DoBobCycle(Time));
            PlayLandingSound();
            m_MoveDir.Y = 0f;
            m_Jumping = false;
        }

        // Walking off a ledge falls from rest, not from the downward stick speed.
        if (!cc.IsGrounded && !m_Jumping && m_PreviouslyGrounded) m_MoveDir.Y = 0f;

        m_PreviouslyGrounded = cc.IsGrounded;

        CharacterUpdate();
    }

    /// <summary>A field of view changed on the pause page moves the resting angle, and any kick under way with it.</summary>
    private void FollowFieldOfViewSetting()
    {
        if (_settings is null || m_Camera is null) return;
        var wanted = _settings.VerticalFieldOfView;
        if (wanted == m_FovKick.originalFov) return;
        m_Camera.FieldOfView += wanted - m_FovKick.originalFov;
        m_FovKick.originalFov = wanted;
    }

    internal void RotateView() => m_MouseLook.LookRotation(Transform, m_Camera!.Transform, Input, Time.DeltaTime);

    internal void CharacterUpdate()
    {
        var cc = m_CharacterController!;
        var dt = Time.DeltaTime;
        var speed = GetInput();

        var desiredMove = Transform.Forward * m_Input.Y + Transform.Right * m_Input.X;

        // Only ground counts: the sphere also meets the rim of a ledge just walked off, whose steep normal would
        // turn the walk into a crawl down its face.
        var groundNormal = Vector3.Zero;
        if (Physics.SphereCast(Transform.Position, cc.Radius, -Vector3.UnitY, out var hit, cc.Height / 2f,
                LayerMask.AllLayers, QueryTriggers.Ignore) && hit.Normal.Y >= MathF.Cos(cc.SlopeLimit * MathX.Deg2Rad) - 1e-4f)
            groundNormal = hit.Normal;

        // Projected, not normalised: half a stick is half speed, and a slope shortens the step.
        desiredMove -= groundNormal * Vector3.Dot(desiredMove, groundNormal);
        if (desiredMove.LengthSquared() > 1f) desiredMove = Vector3.Normalize(desiredMove);

        m_MoveDir.X = desiredMove.X * speed;
        m_MoveDir.Z = desiredMove.Z * speed;

        if (cc.IsGrounded)
        {
            m_MoveDir.Y = -m_StickToGroundForce;
            if (m_Jump)
            {
                m_MoveDir.Y = m_JumpSpeed;
                PlayJumpSound();
                m_Jump = false;
                m_Jumping = true;
            }
        }
        else
        {
            m_MoveDir += Physics.Gravity * m_GravityMultiplier * dt;
        }

        m_CollisionFlags = cc.Move(m_MoveDir * dt);

        UpdateCameraPosition(speed);

        m_MouseLook.UpdateCursorLock(Input);
    }

    internal float GetInput()
    {
        // A caught player (or one under the pause page) stands where he is: the keys do not walk him on.
        var canAct = PlayerAgency.CanAct(Time);
        var horizontal = canAct ? Input.GetAxis("Horizontal") : 0f;
        var vertical = _walk.Forward(Input, canAct ? Input.GetAxis("Vertical") : 0f, canAct);

        var wasWalking = m_IsWalking;
        m_IsWalking = !_run.Running(Input, _settings?.RunMode ?? RunMode.Hold, _walk.On);

        var speed = m_IsWalking ? m_WalkSpeed : m_RunSpeed;

        m_Input = new Vector2(horizontal, vertical);
        if (m_Input.LengthSquared() > 1f) m_Input = Vector2.Normalize(m_Input);

        // A steady camera never widens: the view stays at the player's field of view.
        if (m_IsWalking != wasWalking && m_UseFovKick && _settings is not { SteadyCamera: true } && m_CharacterController!.Velocity.LengthSquared() > 0f)
        {
            // Also stops a landing dip in progress: its offset stays where it got to until the next landing.
            StopAllSequences();
            StartSequence(!m_IsWalking ? m_FovKick.FOVKickUp(Time) : m_FovKick.FOVKickDown(Time));
        }

        return speed;
    }

    internal void UpdateCameraPosition(float speed)
    {
        if (!m_UseHeadBob) return;
        var cc = m_CharacterController!;
        var camera = m_Camera!.Transform;
        // Bob and dip switched off by the player: the camera rests where the scene put it.
        if (_settings is { HeadBob: false })
        {
            camera.LocalPosition = m_OriginalCameraPosition;
            return;
        }
        var ccSpeed = cc.Velocity.Length();
        Vector3 position;
        if (ccSpeed > 0f && cc.IsGrounded)
        {
            position = m_HeadBob.DoHeadBob(ccSpeed + speed * (m_IsWalking ? 1f : m_RunstepLenghten), Time.DeltaTime);
            position.Y -= m_JumpBob.Offset();
        }
        else
        {
            position = camera.LocalPosition;
            position.Y = m_OriginalCameraPosition.Y - m_JumpBob.Offset();
        }
        camera.LocalPosition = position;
    }

    internal void PlayJumpSound()
    {
        if (m_AudioSource is null) return;
        m_AudioSource.Clip = m_JumpSound;
        m_AudioSource.Play();
    }

    internal void PlayLandingSound()
    {
        if (m_AudioSource is null) return;
        m_AudioSource.Clip = m_LandSound;
        m_AudioSource.Play();
    }

    /// <summary>Pushes loose bodies the move walks into, but not one the player only stands on.</summary>
    protected override void OnControllerHit(ControllerHit hit)
    {
        // The flags of the last completed move: this move's are not known until it returns.
        if (m_CollisionFlags == CollisionFlags.Below) return;
        var body = hit.Collider.AttachedRigidbody;
        if (body is null || body.IsKinematic) return;
        body.AddForceAtPosition(PushVelocity() * 0.1f * (Time.DeltaTime * PushFrameRate), hit.Point, ForceMode.Impulse);
    }

    /// <summary>A push is a tenth of the velocity for every sixtieth of a second of the frame, so it moves a crate alike at any frame rate.</summary>
    internal const float PushFrameRate = 60f;

    /// <summary>
    /// The velocity of the move under way: a crate that blocks the player leaves the achieved velocity near zero, so
    /// that cannot push it. Grounded, the downward pull that holds the player to the floor is no motion.
    /// </summary>
    internal Vector3 PushVelocity() =>
        m_CharacterController is { IsGrounded: true } ? new Vector3(m_MoveDir.X, 0f, m_MoveDir.Z) : m_MoveDir;
}
