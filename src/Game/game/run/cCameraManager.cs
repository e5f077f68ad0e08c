using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The run camera: follows the runner while attached (the character manager parents it to the
/// runner's carrier), shakes on kicks and tackles, and has a debug first-person view.
/// </summary>
public class cCameraManager : Component
{
    public cCameraShake? m_CameraShake;
    public Camera? m_Camera;
    public bool m_bFirstPerson;

    /// <summary>Shakes asked for, and the last one's values (read by the debug menu and checks).</summary>
    public int m_nShakes;
    public float m_fLastShakeDecay;
    public float m_fLastShakeIntensity;

    protected override void Awake()
    {
        Main.CameraManager = this;
        m_Camera ??= GetComponent<Camera>() ?? GetComponentInChildren<Camera>(includeInactive: true);
        m_CameraShake ??= GetComponentInChildren<cCameraShake>(includeInactive: true);
    }

    protected override void Start() => Main.CharacterManager?.AttachCamera(true);

    /// <summary>The decay is per frame; note the two values go to the shake in the other order.</summary>
    public void ShakeCamera(float decay, float intensity)
    {
        m_nShakes++;
        m_fLastShakeDecay = decay;
        m_fLastShakeIntensity = intensity;
        m_CameraShake?.Shake(intensity, decay);
    }

    /// <summary>
    /// Follow <paramref name="carrier"/> from <paramref name="localPosition"/>, or, with none, stay
    /// where it is as a root object.
    /// </summary>
    public void Attach(Transform? carrier, Vector3 localPosition)
    {
        if (carrier is null)
        {
            Transform.SetParent(null, true);
            return;
        }

        Transform.SetParent(carrier, false);
        Transform.LocalPosition = localPosition;
        Transform.LocalRotation = Quaternion.Identity;
    }

    public bool IsFirstPersonMode() => m_bFirstPerson;

    public void ToggleFirstPersonMode()
    {
        m_bFirstPerson = !m_bFirstPerson;
        var camera = GetComponent<Camera>() ?? m_Camera;
        if (camera is null)
        {
            return;
        }

        if (m_bFirstPerson)
        {
            camera.Orthographic = false;
            camera.FieldOfView = 75f;
            camera.NearClip = 0.28f;
            camera.Transform.Position = new Vector3(0f, 1.2f, 0.11f);
            camera.Transform.LocalRotation = Quaternion.Identity;
        }
        else
        {
            camera.Orthographic = true;
            camera.NearClip = -50f;
            camera.Transform.Position = new Vector3(1.75f, 7.5f, 0f);
            camera.Transform.LocalEulerAngles = new Vector3(40f, 345f, 0f);
        }
    }

    protected override void Update()
    {
        if (!m_bFirstPerson || Main.CharacterManager is not { } characters)
        {
            return;
        }

        Transform.Position = characters.m_CharacterController.Transform.Position + new Vector3(0f, 1.2f, 0.11f);
        if (Transform.Parent is null)
        {
            Transform.SetParent(characters.Transform, true);
        }
    }
}
