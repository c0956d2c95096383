using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Input;
using Vantorra.Engine.Physics;
using Vantorra.Engine.UI;

namespace Vantorra.Game.Cameras;

/// <summary>
/// The home scene's camera rig: it looks at one of three showcase points (home, shop, start) and a
/// horizontal drag spins it round the point. The spin is a torque on the rig's own body, so it runs
/// on after the drag and dies out with the body's angular drag. The camera is the rig's first child.
/// </summary>
public sealed class CameraRota : Component
{
    public static CameraRota? Ins;

    public Rigidbody? rigi;
    public float DistanceForward;
    public Vector3 Pos;
    public Transform? Target_Home;
    public Transform? Target_Shop;
    public Transform? Target_Start;
    public float rotationSpeed = 100f;
    public bool isHome;
    public bool isShop;
    public bool isStart;
    public bool dragging;

    /// <summary>The camera, the rig's first child; the home screen poses it.</summary>
    public Transform? Camera => Transform.Children.Count > 0 ? Transform.Children[0] : null;

    public void ActionHome() => Choose(home: true, shop: false, start: false);

    public void ActionShop() => Choose(home: false, shop: true, start: false);

    public void ActionStart() => Choose(home: false, shop: false, start: true);

    /// <summary>The chosen point: home first, then shop, then start; null when none is chosen.</summary>
    public Transform? ChosenPoint => isHome ? Target_Home : isShop ? Target_Shop : isStart ? Target_Start : null;

    protected override void OnCreated() => Ins = this;

    protected override void OnStart() => rigi ??= GetComponent<Rigidbody>();

    protected override void OnDestroyed()
    {
        if (Ins == this)
        {
            Ins = null;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (dragging && rigi is not null)
        {
            var m = InputState.GetAxis(InputState.MouseX);
            rigi.AddTorque(new Vector3(0f, m * rotationSpeed * GameTime.FixedDeltaTime, 0f));
        }
    }

    protected override void OnFrame()
    {
        // The rig's collider fills the view, so a press that no interface element takes lands on it.
        if (InputState.PointerPressed && UiSystem.Current is not { IsPointerOverUi: true })
        {
            dragging = true;
        }

        if (InputState.PointerReleased)
        {
            dragging = false;
        }

        if (ChosenPoint is { } point)
        {
            Transform.Position = point.Position + Pos - (Transform.Forward * DistanceForward);
        }
    }

    private void Choose(bool home, bool shop, bool start)
    {
        isHome = home;
        isShop = shop;
        isStart = start;
    }
}
