using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Cameras;

/// <summary>
/// A plain follow camera for one car of a scene: it closes in on the car by a fraction each physics
/// step and turns towards where the car is heading (its nose while it stands or creeps).
/// </summary>
public sealed class CameraCTL : Component
{
    public Transform? rootNode;
    public Camera? cameras;
    public Transform? car;
    public Rigidbody? carPhysics;
    public GameObject? PlayerCar;
    public float posX;
    public float posY;
    public float posZ;
    public float rotX;
    public float rotationThreshold = 1f;
    public float cameraStickiness = 10f;
    public float cameraRotationSpeed = 5f;

    protected override void OnStart()
    {
        rootNode = Transform;
        cameras = GetComponent<Camera>();
        if (PlayerCar is not null)
        {
            car = PlayerCar.Transform;
            carPhysics = PlayerCar.GetComponent<Rigidbody>();
        }
    }

    protected override void OnPhysicsStep()
    {
        if (rootNode is null || car is null)
        {
            return;
        }

        var step = GameTime.FixedDeltaTime;
        rootNode.Position += Vector3.Transform(new Vector3(posX, posY, posZ), rootNode.Rotation);
        var euler = MathUtil.ToEuler(rootNode.Rotation);
        rootNode.Rotation = rootNode.Rotation * MathUtil.Euler(rotX, 0f, -euler.Z);

        rootNode.Position = Vector3.Lerp(rootNode.Position, car.Position, MathUtil.Clamp01(cameraStickiness * step));

        var velocity = carPhysics?.Velocity ?? Vector3.Zero;
        var speed = velocity.Length();
        var direction = speed < rotationThreshold ? car.Forward : speed > 0.00001f ? velocity / speed : Vector3.Zero;
        if (direction != Vector3.Zero)
        {
            var wanted = MathUtil.LookRotation(direction, Vector3.UnitY);
            rootNode.Rotation = Quaternion.Slerp(rootNode.Rotation, wanted, MathUtil.Clamp01(cameraRotationSpeed * step));
        }
    }
}
