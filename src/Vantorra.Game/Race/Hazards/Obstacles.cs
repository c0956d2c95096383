using System.Collections;
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Sequences;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Race.Hazards;

/// <summary>
/// A solid block that wrecks a car on contact: the car explodes where it is, burns, and is put back
/// on the track 3.1 s later (the player's car after an interstitial). A crashing car is not crashed again.
/// </summary>
public class Obstacles : Component
{
    // Waits are immutable, so every crash shares them.
    private static readonly WaitSeconds Blast = Wait.Seconds(0.2f);
    private static readonly WaitSeconds Burn = Wait.Seconds(2.8f);
    private static readonly WaitSeconds Settle = Wait.Seconds(0.1f);

    private SequenceHandle? _playerCrash;

    protected override void OnContactBegan(Contact contact)
    {
        var car = contact.Rigidbody?.GetComponent<SolidController>();
        if (car is null || car.isGamePlay)
        {
            return;
        }

        if (!car.Play)
        {
            StartSequence(StartBot(car));
            return;
        }

        _playerCrash = StartSequence(StartPlay(car));
        RaceManager.coroDie = _playerCrash;
    }

    public IEnumerator StartBot(SolidController solidController)
    {
        Wreck(solidController);
        yield return Blast;

        Show(solidController._objFire, true);
        StopWheels(solidController, true);
        yield return Burn;

        Release(solidController);
        yield return Settle;

        ShowIdleSound(solidController, true);
        solidController.Respawn();
        solidController.isGamePlay = false;
        Show(solidController._objExplode, false);
        Show(solidController._objFire, false);
        StopWheels(solidController, false);
    }

    public IEnumerator StartPlay(SolidController solidController)
    {
        Wreck(solidController);
        var race = RaceManager.Instance;
        if (race?.DiemTiepTheo is { } target)
        {
            target.LocalPosition = Vector3.Zero;
        }

        if (race?.pathFollower is { } follower)
        {
            follower.speed = 0f;
        }

        yield return Blast;

        Show(solidController._objFire, true);
        yield return Burn;

        Release(solidController);
        yield return Settle;

        ShowIdleSound(solidController, true);
        RaceManager.ShowInterstitial(solidController.Respawn);
        solidController.isGamePlay = false;
        Show(solidController._objExplode, false);
        Show(solidController._objFire, false);

        // A finished crash is no longer there for the respawn button to cancel.
        if (RaceManager.coroDie == _playerCrash)
        {
            RaceManager.coroDie = null;
        }
    }

    /// <summary>The car stops where it is and lets the others drive through the wreck.</summary>
    private static void Wreck(SolidController car)
    {
        car.isGamePlay = true;
        ShowIdleSound(car, false);
        Show(car._objExplode, true);
        SetSolid(car, false);
    }

    private static void Release(SolidController car) => SetSolid(car, true);

    private static void SetSolid(SolidController car, bool solid)
    {
        if (car._collider is { } collider)
        {
            collider.IsTrigger = !solid;
        }

        if (car._rigidbody is { } body)
        {
            body.IsKinematic = !solid;
        }
    }

    private static void ShowIdleSound(BaseController car, bool visible) => Show(car._soundBehaviour?.EngineSoundIdle?.Transform, visible);

    private static void StopWheels(BaseController car, bool stopped)
    {
        foreach (var wheel in car.SolidSmokess)
        {
            if (wheel is not null)
            {
                wheel.onSTop = stopped;
            }
        }
    }

    private static void Show(Transform? effect, bool visible) => effect?.GameObject.SetActive(visible);
}
