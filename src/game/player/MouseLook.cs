using System.Numerics;
using Platform.Core;
using Platform.Input;

namespace Game.Player;

/// <summary>
/// The mouse look of the movement controller: yaw turns the player object, pitch turns the camera, the pitch
/// is clamped, and the cursor is kept locked while looking.
/// </summary>
public sealed class MouseLook
{
    public float XSensitivity = 2f;
    public float YSensitivity = 2f;
    public bool clampVerticalRotation = true;
    public float MinimumX = -90f;
    public float MaximumX = 90f;
    public bool smooth;
    public float smoothTime = 5f;
    public bool lockCursor = true;

    internal Quaternion m_CharacterTargetRot = Quaternion.Identity;
    internal Quaternion m_CameraTargetRot = Quaternion.Identity;
    internal bool m_cursorIsLocked = true;

    public void Init(Transform character, Transform camera)
    {
        m_CharacterTargetRot = character.LocalRotation;
        m_CameraTargetRot = camera.LocalRotation;
    }

    public void LookRotation(Transform character, Transform camera, TouchInput input, float deltaTime)
    {
        var yRot = input.GetAxis("Mouse X") * XSensitivity;
        var xRot = input.GetAxis("Mouse Y") * YSensitivity;

        m_CharacterTargetRot *= MathX.FromEuler(0f, yRot, 0f);
        // A positive pitch looks down, so "Mouse Y" up turns the camera by its negative.
        m_CameraTargetRot *= MathX.FromEuler(-xRot, 0f, 0f);

        if (clampVerticalRotation) m_CameraTargetRot = ClampRotationAroundXAxis(m_CameraTargetRot);

        if (smooth)
        {
            character.LocalRotation = MathX.Slerp(character.LocalRotation, m_CharacterTargetRot, smoothTime * deltaTime);
            camera.LocalRotation = MathX.Slerp(camera.LocalRotation, m_CameraTargetRot, smoothTime * deltaTime);
        }
        else
        {
            character.LocalRotation = m_CharacterTargetRot;
            camera.LocalRotation = m_CameraTargetRot;
        }

        UpdateCursorLock(input);
    }

    /// <summary>
    /// Re-applies the wanted cursor state: Escape frees it (unless a pause page answers Escape and frees the
    /// cursor itself for the pause), a release of the primary button locks it again.
    /// </summary>
    public void UpdateCursorLock(TouchInput input)
    {
        if (!lockCursor) return;
        if (input.GetKeyUp(Key.Escape) && !input.EscapeOpensPause) m_cursorIsLocked = false;
        else if (input.GetMouseButtonUp(0)) m_cursorIsLocked = true;

        if (m_cursorIsLocked)
        {
            input.LockState = CursorLockMode.Locked;
            input.CursorVisible = false;
        }
        else
        {
            input.LockState = CursorLockMode.None;
            input.CursorVisible = true;
        }
    }

    /// <summary>Clamps the pitch of a rotation about X only, working on the half-angle tangent.</summary>
    internal Quaternion ClampRotationAroundXAxis(Quaternion q)
    {
        q.X /= q.W;
        q.Y /= q.W;
        q.Z /= q.W;
        q.W = 1f;
        var angleX = 2f * MathX.Rad2Deg * MathF.Atan(q.X);
        angleX = Math.Clamp(angleX, MinimumX, MaximumX);
        q.X = MathF.Tan(0.5f * MathX.Deg2Rad * angleX);
        return q;
    }
}
