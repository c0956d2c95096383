using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Kit;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Race;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Cameras;

/// <summary>
/// The race's chase camera: follows the player's vehicle from behind, a little further back the
/// faster the rail runs, and swings round to the front on a win or over a "QuayCam" stretch.
/// Race events reach it through its static callbacks, which the live camera takes over when it starts.
/// </summary>
public sealed class ThirdPersonCameraController : CameraController
{
    public static Action? ActionWinS;
    public static Action? ActionDoi;
    public static Action? ActionDuong;
    public static Action? ActionTurbo;
    public static Action? ActionNoTurbo;
    public static Action? ActionNoGrounds;
    public static Action? ActionGrounds;

    private const float FrontYaw = 180f;
    private const float WinDamping = 0.45f;
    private const float ReverseDamping = 1.5f;
    private const float ReverseSpeed = -20f;
    private const float MaxFollowDamping = 9f;
    private const float FollowDampingStep = 0.1f;
    private const float RespawnJump = 20f;
    private const float MinDistance = 5.5f;
    private const float MaxDistance = 6.5f;

    public Transform? _target;
    public BaseController? _baseController;
    public Vector3 currentLateralOffset;
    public Vector3 _moveVelocityReference;
    public Vector3 _targetPosition;
    public Vector3 _targetLateralTranslation;
    public Quaternion looks = Quaternion.Identity;
    public Transform? rootNode;
    public Camera? cameras;
    public Transform? car;
    public Rigidbody? carPhysics;
    public float posX;
    public float posY;
    public float posZ;
    public float rotX;
    public float rotationThreshold = 1f;
    public float cameraStickiness = 10f;
    public float cameraRotationSpeed = 5f;
    public bool isWin;
    public bool isSpeedMax;
    public bool isNoGround;
    public bool isDangBay;
    public ParticleEmitter? effSpeed;
    public float speedEff;
    public float calcus;
    public float startDistance;
    public float distance = 6f;
    public float height = 2.5f;

    /// <summary>How far above the car the camera aims: above it, the view takes in the road ahead rather than the car's roof.</summary>
    public float aimHeight;
    public float rotationDamping = 3f;
    public float heightDamping = 2f;
    public float rotaion_Vector;
    public float rotationRatio;

    public override bool IsSinglePlayerCamera => true;

    public void ActionWin() => isWin = true;

    public void ActionTurBo() => isSpeedMax = true;

    public void ActionNoTurBo() => isSpeedMax = false;

    public void ActionNoGround() => isNoGround = true;

    public void ActionGround() => isNoGround = false;

    public override void RefreshTargets() => _target = null;

    public override void CameraUpdate_V2()
    {
        if (_target is null)
        {
            if (HumanPlayers.Length > 0)
            {
                _target = HumanPlayers[0];
                car = _target;
                carPhysics = _target.GameObject.GetComponent<Rigidbody>();
            }

            if (_target is null)
            {
                return;
            }

            _baseController = _target.GameObject.GetComponent<BaseController>();
        }

        var targetYaw = _target.EulerAngles.Y;
        if (isWin || isNoGround)
        {
            FrontView(targetYaw, WinDamping);
            return;
        }

        if (!isSpeedMax)
        {
            if (CarPlayData._CarSpeed < ReverseSpeed)
            {
                FrontView(targetYaw, ReverseDamping);
            }
            else if (CarPlayData._valueSpeed >= 0f)
            {
                FollowView(targetYaw);
            }
        }
        else
        {
            FollowView(targetYaw);
        }
    }

    public override void CameraUpdate_V3()
    {
        if (_target is null)
        {
            return;
        }

        var self = rootNode ?? Transform;
        var dt = GameTime.DeltaTime;
        var targetPosition = _target.Position;
        var wantedHeight = targetPosition.Y + height;
        var before = self.Position;
        var yaw = BlendLikeAngle(self.EulerAngles.Y, rotaion_Vector, rotationDamping * dt);

        self.Position = targetPosition;
        if (Vector3.Distance(before, targetPosition) > RespawnJump)
        {
            // Far away after a respawn: wait on the car this once rather than sweep across the track.
            return;
        }

        var back = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0f, yaw, 0f)) * distance;
        var railSpeed = RaceManager.Instance?.pathFollower?.speed ?? 0f;
        calcus += ((railSpeed / 100f) - calcus) * 0.1f;
        distance = Math.Clamp(startDistance + calcus, MinDistance, MaxDistance);

        var y = BlendLikeAngle(before.Y, wantedHeight, heightDamping * dt);
        self.Position = new Vector3(targetPosition.X - back.X, y, targetPosition.Z - back.Z);
        self.LookAt(targetPosition + new Vector3(0f, aimHeight, 0f));
    }

    protected override void OnStart()
    {
        rootNode = Transform;
        cameras = GetComponent<Camera>();
        ActionWinS = ActionWin;
        ActionTurbo = ActionTurBo;
        ActionNoTurbo = ActionNoTurBo;
        ActionGrounds = ActionGround;
        ActionNoGrounds = ActionNoGround;
        startDistance = distance;
    }

    // The hooks would otherwise keep this camera, and the race scene around it, alive.
    protected override void OnDestroyed()
    {
        StaticHooks.Release(ref ActionWinS, this);
        StaticHooks.Release(ref ActionTurbo, this);
        StaticHooks.Release(ref ActionNoTurbo, this);
        StaticHooks.Release(ref ActionGrounds, this);
        StaticHooks.Release(ref ActionNoGrounds, this);
    }

    // Heights share the yaw's wrapped blend; with a chase height well under 160 inside the 20-unit range, the wrap never bites.
    private static float BlendLikeAngle(float current, float wanted, float rate) =>
        current + (MathUtil.DeltaAngle(current, wanted) * MathUtil.Clamp01(rate));

    private void FollowView(float targetYaw)
    {
        // Capped on the step itself, so a damping just under 9 cannot overshoot for an update.
        rotationDamping = MathF.Min(rotationDamping + FollowDampingStep, MaxFollowDamping);
        rotaion_Vector = targetYaw;
    }

    private void FrontView(float targetYaw, float damping)
    {
        rotationRatio = FrontYaw;
        rotationDamping = damping;
        rotaion_Vector = targetYaw + rotationRatio;
    }
}
