/*
 * Moves one racer by one of two drives, chosen by Play. The wheel drive senses the ground each
 * frame in OnFrame, and each physics step turns that result, the gas and the steering into engine
 * speed, a stored engine force, grip and torques. The hover drive senses its own ground in
 * CalculatHover, then CalculatePropulsion_ steers a target on the rail and pulls the vehicle after
 * it. Both keep their pace in EngineSpeed, with isUp and isDown remembering which pedal phase is
 * running. OnStart records the pose that Respawn falls back to when no checkpoint can be used.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Game.Kit;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Race;

namespace Vantorra.Game.Vehicles;

/// <summary>
/// The racers' vehicle. The player's car (<see cref="BaseController.Play"/>) hovers over the ground
/// and is drawn along the race's rail; the opponents' cars run free wheel physics.
/// </summary>
public partial class SolidController : BaseController
{
    public enum Gears
    {
        forward = 0,
        reverse = 1,
    }

    private const string OffRoadTag = "OffRoad";
    private const float Epsilon = 0.00001f;

    // The tracks put their road and ground on this layer; trigger volumes stay off it.
    private static readonly int GroundLayerMask = Layers.Mask("Ground");

    public float EngineForce = 1000f;
    public float EngineSpeedMax = 1000f;
    public Vector3 CenterOfMass = new(0f, -1f, 0f);
    public float GroundDistance = 1f;
    public float OffroadPenaltyFactor = 2f;
    public float CarGrip = 10f;
    public float FullThrottleVelocity = 30f;
    public float MinimalTurningSpeed = 1f;
    public float ForwardForceHeight = 1f;

    /// <summary>Steering factor by normalised speed; neutral (1 everywhere) unless the template sets one.</summary>
    public ResponseCurve TorqueCurve = ResponseCurve.Line(1f, 1f);

    /// <summary>Reverse gas by brake amount; the brake amount itself unless the template sets one.</summary>
    public ResponseCurve BackwardForceCurve = ResponseCurve.Line(0f, 1f);

    public float GripSpeedFactor = 0.02f;
    public int MaxGripValue = 100;
    public float RadiusWheel = 0.5f;
    public float SpringConstant = 20000f;
    public float DamperConstant = 2000f;
    public float RestLength = 0.5f;
    public float SpringTorqueForce = 1000f;
    public Action<Contact>? OnCollisionEnterWithOther;
    public Action? OnRespawn;
    public float _springForce;
    public float _damperForce;
    /// <summary>
    /// Written by UpdateGroundSituation. The engine force takes its direction from the normal, so
    /// sensing must come before UpdateEngineForceValue.
    /// </summary>
    public RaycastHit _hit;


    public Vector3 _startPosition;
    public Quaternion _startRotation = Quaternion.Identity;
    public GameObject? _groundGameObject;
    public int _noLayerMask = Layers.Everything;
    public Transform? Pos;
    public bool isTurbo;
    public Transform? EffectFire_One;
    public Transform? EffectFire_Two;
    /// <summary>
    /// Latches that let the first step of a pedal press set EngineSpeed outright and later steps
    /// only add to it. Both drives clear them when the gas is at zero.
    /// </summary>
    public bool isUp;
    public bool isDown;

    /// <summary>
    /// The ground under the car, looked for every frame or step by the car and by each of its wheels
    /// from within a few metres of each other, so one kept neighbourhood serves them all.
    /// </summary>
    public RayProbe GroundProbe { get; } = new();

    public Gears CurrentGear { get; set; } = Gears.forward;

    /// <summary>
    /// World-space force worked out by UpdateEngineForceValue, which stores it here without adding
    /// it to the body.
    /// </summary>
    public Vector3 CurrentEngineForceValue { get; set; }

    public virtual float SlideSpeed { get; set; }

    public float SteeringNomal;
    public float SteeringNomalMin;
    public float driveForce = 17f;
    public float slowingVelFactor = 0.99f;
    public float brakingVelFactor = 0.95f;
    public float angleOfRoll = 30f;
    public float hoverHeight = 1.5f;
    /// <summary>
    /// Ground further away than this along the vehicle's down axis counts as none, and fallGravity
    /// takes over from the hover forces.
    /// </summary>
    public float maxGroundDist = 5f;
    public float hoverForce = 300f;
    public int whatIsGround = GroundLayerMask;
    public PIDController hoverPID = new();
    public Transform? shipBody;
    public float terminalVelocity = 100f;
    public float hoverGravity = 20f;
    public float fallGravity = 80f;
    public bool isOnGround;
    public float drag;
    public float movementSpeed;
    public float angleRotation;
    public float timeRotation;
    public Transform[] wheel = [];
    public Quaternion rotationS = Quaternion.Identity;

    /// <summary>
    /// Answers from the object found by the latest UpdateGroundSituation, not from a fresh query.
    /// </summary>
    public virtual bool IsOffRoad => _groundGameObject is not null && _groundGameObject.CompareTag(OffRoadTag);

    /// <summary>
    /// The size of Speed counts, not its sign: with the default 30, both 15 and -15 give 0.5. The
    /// zero test keeps a 0 / 0 from yielding NaN, which Clamp would let through.
    /// </summary>
    public virtual float NormalizedSpeed =>
        FullThrottleVelocity == 0f ? 0f : Math.Clamp(MathF.Abs(Speed) / FullThrottleVelocity, 0f, 1f);

    /// <summary>Moving forwards along the vehicle's own z axis.</summary>
    public virtual bool Forward => Transform.InverseTransformDirection(BodyVelocity).Z > 0f;

    public virtual bool Braking => Forward && CurrentGasPedalAmount < 0f;

    /// <summary>1 upright, 0 on its side, −1 upside down.</summary>
    public virtual float HorizontalAngle => Vector3.Dot(Vector3.UnitY, Transform.Up);

    /// <summary>
    /// Counts only velocity along the vehicle's forward axis, so a pure sideways slide gives 0 and
    /// adds no roll torque in UpdateTorqueRotation.
    /// </summary>
    public virtual float ForwardNormalizedSpeed =>
        FullThrottleVelocity == 0f
            ? 0f
            : MathF.Min(MathF.Abs(Vector3.Dot(Transform.Forward, BodyVelocity)) / FullThrottleVelocity, 1f);

    private Vector3 BodyVelocity => _rigidbody?.Velocity ?? Vector3.Zero;

    // The shift is added to the centre the colliders give, so the template adds its rigidbody and
    // colliders before this controller.
    protected override void OnCreated()
    {
        base.OnCreated();
        if (!Play && _rigidbody is not null)
        {
            _rigidbody.CenterOfMass += CenterOfMass;
        }

        CurrentGear = Gears.forward;
    }

    protected override void OnStart()
    {
        base.OnStart();
        // Taken once here, so a template must be standing in its starting place before its first
        // frame; later moves do not change the pose Respawn returns to.
        _startPosition = Transform.Position;
        _startRotation = Transform.Rotation;
        SteeringNomal = SteeringSpeed;
        drag = driveForce / terminalVelocity;
    }

    protected override void OnFrame()
    {
        if (!Play)
        {
            // Sensing runs per frame but the forces run per physics step, so several steps in one
            // frame share the same _hit and IsGrounded.
            UpdateGroundSituation();
        }
    }

    /// <summary>Wheel-drive ground sensing along the vehicle's own down axis.</summary>
    public virtual void UpdateGroundSituation()
    {
        IsGrounded = GroundProbe.Raycast(Transform.Position, -Transform.Up, out _hit, GroundDistance, _noLayerMask, TriggerInteraction.Ignore);
        _groundGameObject = _hit.GameObject;
    }

    protected override void OnPhysicsStep()
    {
        // While this flag is true both drives stand still: no force is added here and EngineSpeed
        // keeps its value.
        if (isGamePlay)
        {
            return;
        }

        if (!Play)
        {
            UpdateEngineForceValue();
            UpdateSlideForce();
            UpdateTorqueRotation();
            UpdateAirRotation();
            return;
        }

        // Hovering comes first because it sets isOnGround and rotationS, which the propulsion
        // reads in the same step.
        CalculatHover();
        CalculatePropulsion_();
        TurnWheels();
        CarPlayData._valueSpeed = EngineSpeed * 2f;
        CarPlayData._CarSpeed = EngineSpeed;
    }

    /// <summary>Holds the body at <see cref="hoverHeight"/> over the ground and aligns it with the ground's normal.</summary>
    public void CalculatHover()
    {
        if (_rigidbody is null)
        {
            return;
        }

        var down = NormalizedOrZero(-Transform.Up);
        isOnGround = GroundProbe.Raycast(Transform.Position, down, out var hit, maxGroundDist, whatIsGround, TriggerInteraction.UseDefault);
        Vector3 normal;
        if (isOnGround)
        {
            var height = hit.Distance;
            normal = NormalizedOrZero(hit.Normal);
            var correction = hoverPID.Seek(hoverHeight, height);
            // The push and the pull below act along the same normal and cancel at the held height.
            // At 1.5 with the defaults the pull is 20 * 1.5 = 30, so the PID must answer 0.1 for
            // 300 * 0.1 to balance it. The pull grows with height, drawing a high vehicle back
            // down.
            _rigidbody.AddForce(normal * hoverForce * correction, ForceMode.Acceleration);
            _rigidbody.AddForce(-normal * hoverGravity * height, ForceMode.Acceleration);
        }
        else
        {
            normal = Vector3.UnitY;
            _rigidbody.AddForce(new Vector3(0f, -fallGravity, 0f), ForceMode.Acceleration);
        }

        var forward = Transform.Forward;
        var normalSquared = Vector3.Dot(normal, normal);
        // Takes the part along the normal out of forward, leaving a heading that lies in the
        // ground plane. A normal that came back as zero skips this, as it would divide by zero.
        if (normalSquared >= float.Epsilon)
        {
            forward -= normal * (Vector3.Dot(forward, normal) / normalSquared);
        }

        rotationS = MathUtil.LookRotation(forward, normal);
        // At a step of 0.02 s this covers a fifth of the remaining turn. The cap stops a long step
        // from turning past the goal.
        var blend = MathF.Min(GameTime.DeltaTime * 10f, 1f);
        _rigidbody.MoveRotation(Quaternion.Normalize(Quaternion.Lerp(_rigidbody.Rotation, rotationS, blend)));
    }

    /// <summary>The hover drive's rail: heading from the track, the steering target, engine speed and the pull towards the target.</summary>
    public void CalculatePropulsion_()
    {
        var race = RaceManager.Instance;
        var heading = race?.DiemQuay;
        var target = race?.DiemTiepTheo;

        // Pitch and roll come from the ground, while yaw comes from the track's heading, or from
        // the ground pose when the race gives none.
        var ground = MathUtil.ToEuler(rotationS);
        var yaw = heading is null ? ground.Y : heading.EulerAngles.Y;
        var wanted = MathUtil.Euler(ground.X, yaw, ground.Z);
        // A fixed tenth of the remaining turn per step, not scaled by DeltaTime, so changing the
        // physics rate changes how fast the vehicle follows the track.
        Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, wanted, 0.1f));

        if (isOnGround)
        {
            SteerTarget(target);
        }

        // The rail is handed the speed before UpdateRailSpeed changes it, so a change of pace
        // reaches the follower one step later.
        if (_raceManager?.pathFollower is { } follower)
        {
            follower.speed = EngineSpeed;
        }

        UpdateRailSpeed();

        if (target is not null)
        {
            var position = Transform.Position;
            var goal = target.Position;
            // Keeping the vehicle's own height leaves the vertical to CalculatHover. Each step
            // closes 7% of the flat gap: 10 units become 9.3, then about 8.65.
            var towards = new Vector3(goal.X, position.Y, goal.Z);
            Transform.Position = position + ((towards - position) * 0.07f);
        }
    }

    /// <summary>Wheel drive: gear, engine speed and the engine force along the ground.</summary>
    public virtual void UpdateEngineForceValue()
    {
        var gas = CurrentGasPedalAmount;
        var amount = IsOffRoad ? gas / OffroadPenaltyFactor : gas;
        if (gas > 0f)
        {
            CurrentGear = Gears.forward;
        }
        else if (gas < 0f && (Speed <= MinimalTurningSpeed || CurrentGear == Gears.reverse || !Forward))
        {
            CurrentGear = Gears.reverse;
            // The curve takes a positive amount, hence the two sign changes: gas -1 off the road
            // is -0.5, goes in as 0.5 and, with the default curve, comes out as -0.5.
            amount = -BackwardForceCurve.Evaluate(-amount);
        }

        // Only the sign of the gas counts here; its size is spent by the curve above.
        if (amount > 0f)
        {
            // The first step of gas sets 60.7 and each later one adds 0.7, so reaching the default
            // maximum of 1000 takes some 1342 more steps without steering.
            if (!isUp)
            {
                isUp = true;
                isDown = false;
                EngineSpeed = 60.7f;
            }
            else
            {
                EngineSpeed += 0.7f;
            }
        }
        else if (amount < 0f)
        {
            // Braking drops the engine to 0 on its first step and takes 0.35 off in that same
            // step, so it starts at -0.35.
            if (!isDown)
            {
                isDown = true;
                isUp = false;
                EngineSpeed = 0f;
            }

            EngineSpeed -= 0.35f;
        }
        else
        {
            isUp = false;
            isDown = false;
            if (EngineSpeed > 0f)
            {
                EngineSpeed -= 0.35f;
            }
            else if (EngineSpeed < 0f)
            {
                EngineSpeed += 0.8f;
            }
        }

        EngineSpeed = ClampNoThrow(EngineSpeed, -EngineSpeedMax, EngineSpeedMax);
        // A quarter turn about the right axis tips the ground's normal into the direction of
        // travel: on flat ground (0, 1, 0) with right (1, 0, 0) becomes (0, 0, 1). The force
        // therefore follows slopes, and a negative EngineSpeed turns it backwards.
        var alongGround = Vector3.Transform(_hit.Normal, Quaternion.CreateFromAxisAngle(Transform.Right, MathF.PI / 2f));
        CurrentEngineForceValue = alongGround * EngineSpeed * 7f;
    }

    /// <summary>Wheel drive: grip against sliding sideways, strongest at standstill.</summary>
    public virtual void UpdateSlideForce()
    {
        if (!IsGrounded || _rigidbody is null)
        {
            return;
        }

        var flat = _rigidbody.Velocity;
        flat.Y = 0f;
        var right = Transform.Right;
        SlideSpeed = Vector3.Dot(flat, right);
        // With the default factor the blend is full at Speed 50. Grip is 100 at rest, 55 at 25 and
        // 10 from 50 on.
        var blend = Math.Clamp(Speed * GripSpeedFactor, 0f, 1f);
        var grip = MaxGripValue + ((CarGrip - MaxGripValue) * blend);
        // Pushes against the slide. Multiplying by mass makes the slowing the same for light and
        // heavy cars, since ForceMode.Force divides by it.
        _rigidbody.AddForce(right * (grip * -SlideSpeed) * GameTime.DeltaTime * _rigidbody.Mass, ForceMode.Force);
    }

    /// <summary>Wheel drive: steering costs speed, then the steering and roll torques.</summary>
    public virtual void UpdateTorqueRotation()
    {
        if (!IsGrounded || _rigidbody is null)
        {
            return;
        }

        var steering = CurrentSteeringAmount;
        // Runs after UpdateEngineForceValue has added 0.7, so steering at full gas loses 0.2 a
        // step, while steering at part gas still gains 0.1.
        if (steering != 0f && EngineSpeed > 0f && CurrentGasPedalAmount >= 1f)
        {
            EngineSpeed -= 0.9f;
        }
        else if (steering != 0f && EngineSpeed != 0f)
        {
            EngineSpeed -= 0.6f;
        }

        var scale = GameTime.DeltaTime * _rigidbody.Mass;
        var steer = Transform.Up * scale * TorqueCurve.Evaluate(NormalizedSpeed) * SteeringSpeed * steering;
        // A car rolling backwards swings its heading the other way for the same steering.
        if (CurrentGear == Gears.reverse)
        {
            steer = -steer;
        }

        _rigidbody.AddTorque(steer, ForceMode.Force);
        _rigidbody.AddTorque(Transform.Forward * SpringTorqueForce * scale * steering * ForwardNormalizedSpeed, ForceMode.Force);
    }

    /// <summary>Wheel drive: a jumping vehicle can still turn.</summary>
    public virtual void UpdateAirRotation()
    {
        // The opposite ground test to UpdateTorqueRotation, so at most one of the two adds torque
        // in a step.
        if (IsGrounded || _rigidbody is null || !(Speed > MinimalTurningSpeed))
        {
            return;
        }

        _rigidbody.AddTorque(Transform.Up * CurrentSteeringAmount * SteeringSpeed * GameTime.DeltaTime * _rigidbody.Mass, ForceMode.Force);
    }

    private static Vector3 NormalizedOrZero(Vector3 value)
    {
        // Dividing by a tiny length would blow up, so such a vector becomes zero. In CalculatHover
        // a zero normal also makes both hover forces zero.
        var length = value.Length();
        return length <= Epsilon ? Vector3.Zero : value / length;
    }

    // A template with a negative maximum must not throw into the physics step.
    private static float ClampNoThrow(float value, float min, float max) => MathF.Min(MathF.Max(value, min), max);

    /// <summary>
    /// Sideways movement comes from sliding the target along its parent's x axis; the yaw given to
    /// shipBody only shows the steering. A stopped engine straightens the body and leaves the
    /// target where it is.
    /// </summary>
    private void SteerTarget(Transform? target)
    {
        var steering = CurrentSteeringAmount;
        var easing = Math.Clamp(timeRotation, 0f, 1f);
        if (EngineSpeed == 0f)
        {
            EaseBodyYaw(0f, easing);
            return;
        }

        var x = target?.LocalPosition.X ?? 0f;
        // Near the edge of the lane the body straightens at a fixed 0.06 per step, even while
        // steering is held. The target itself may go on to the limit of 12.
        if (x > 11f || x < -11f)
        {
            EaseBodyYaw(0f, 0.06f);
        }
        else
        {
            EaseBodyYaw(steering * angleRotation, easing);
        }

        if (target is null)
        {
            return;
        }

        if (steering != 0f)
        {
            // Sideways speed in units a second grows with the engine: half of EngineSpeedMax gives
            // 9, which is 0.18 in a 0.02 s step. The floor of 1 keeps a crawling vehicle
            // steerable.
            movementSpeed = Math.Clamp(EngineSpeed / EngineSpeedMax * 18f, 1f, 25f);
            x += steering * movementSpeed * GameTime.DeltaTime;
        }

        target.LocalPosition = new Vector3(Math.Clamp(x, -12f, 12f), 0f, 0f);
    }

    private void EaseBodyYaw(float targetYaw, float factor)
    {
        if (shipBody is null)
        {
            return;
        }

        var yaw = shipBody.LocalEulerAngles.Y;
        // Moves the yaw by a share of what is left, so 10 heading for 30 at 0.1 becomes 12. Pitch
        // and roll are set to zero on each call.
        shipBody.LocalEulerAngles = new Vector3(0f, yaw + (MathUtil.DeltaAngle(yaw, targetYaw) * factor), 0f);
    }

    // The hover drive never reverses: braking only slows the rail.
    private void UpdateRailSpeed()
    {
        var gas = CurrentGasPedalAmount;
        // A press starts at 20 and gains 0.4 in the same step. Braking leaves isUp set, so going
        // straight from brake to gas builds on the current speed; only a step without gas allows a
        // new start at 20.
        if (gas > 0f && !isUp)
        {
            isUp = true;
            isDown = false;
            EngineSpeed = 20f;
        }

        if (gas > 0f)
        {
            EngineSpeed += 0.4f;
        }
        else if (gas < 0f)
        {
            EngineSpeed -= 2f;
        }
        else
        {
            isUp = false;
            isDown = false;
            // Coasting snaps to exactly 0 from 1 or below, which SteerTarget relies on to
            // recognise a stopped vehicle.
            EngineSpeed = EngineSpeed > 1f ? EngineSpeed - 0.2f : 0f;
        }

        // Turbo adds 20 every step, on top of the gas, up to 20 over the maximum. Once it ends,
        // the next step clamps 1020 straight back to 1000.
        EngineSpeed = isTurbo
            ? ClampNoThrow(EngineSpeed + 20f, 0f, EngineSpeedMax + 20f)
            : ClampNoThrow(EngineSpeed, 0f, EngineSpeedMax);
    }

    private void TurnWheels()
    {
        // The turn per step follows the gas rather than the speed, and negative gas turns the
        // wheels backwards. Empty entries in the array are skipped.
        var turn = new Vector3(CurrentGasPedalAmount * 10f, 0f, 0f);
        foreach (var model in wheel)
        {
            model?.Rotate(turn);
        }
    }
}
