using System.Numerics;
using OrderRun.Game.Flow;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Player;

/// <summary>Steering, gravity and forward motion, every frame.</summary>
public sealed partial class PlayerController
{
    /// <summary>Pointer travel in pixels below which the pointer counts as still.</summary>
    private const float StillPointerPixels = 0.1f;

    /// <summary>Share of the remaining turn that a still frame takes off.</summary>
    private const float EaseBackShare = 0.1f;

    private const float ReleaseTurnBackSeconds = 0.5f;

    protected override void OnFrame()
    {
        float dt = World.Clock.DeltaTime;
        if (GameManager.instance.isGameOn)
        {
            groundedPlayer = _characterController!.IsGrounded;
            if (groundedPlayer && playerVelocity.Y < 0f)
            {
                playerVelocity.Y = 0f;
            }

            var input = World.Input;
            if (input.Pressed)
            {
                World.Tweens.Kill(playerSkin!);
                lastPosX = input.PointerX;
            }
            else if (input.Held && !heldInPlay)
            {
                // A press made before the run (on the main panel, or held through the intro) steers
                // from where the pointer is when play finds it, not from a stale place.
                lastPosX = input.PointerX;
            }
            heldInPlay = input.Held;
            if (input.Held)
            {
                Steer(input.PointerX, dt);
            }
            if (input.Released)
            {
                World.Tweens.LocalRotate(playerSkin!, Vector3.Zero, ReleaseTurnBackSeconds);
            }

            FallAndRunForward(dt);
        }

        // The dead runner goes on running and falling without steering.
        if (!isAlive)
        {
            FallAndRunForward(dt);
        }
    }

    private void Steer(float pointerX, float dt)
    {
        var skin = playerSkin!;
        var stick = joystick!.Transform;
        if (MathF.Abs(lastPosX - pointerX) > StillPointerPixels)
        {
            float delta = pointerX - lastPosX;
            var right = Transform.Right;
            if (canMove)
            {
                skin.Rotate(new Vector3(0f, delta * speedDirection * dt, 0f), Space.Self);
                _characterController!.Move(right * (delta * WorldUnitsPerPixel));
                float yaw = skin.LocalEulerAngles.Y;
                if (yaw > 180f)
                {
                    yaw -= 360f;
                }
                float clamped = GamePreferences.ClampAngle(yaw, minAngle, maxAngle);
                skin.LocalEulerAngles = new Vector3(0f, clamped, 0f);
                stick.LocalEulerAngles = new Vector3(0f, 0f, clamped);
            }
        }
        else
        {
            skin.LocalRotation = Quaternion.Slerp(skin.LocalRotation, _localQuat, EaseBackShare);
            stick.LocalRotation = Quaternion.Slerp(stick.LocalRotation, _localQuat, EaseBackShare);
        }
        lastPosX = pointerX;
    }

    private void FallAndRunForward(float dt)
    {
        playerVelocity.Y += gravityValue * dt;
        _characterController!.Move((playerVelocity + Transform.Forward * defaultSpeed) * dt);
    }
}
