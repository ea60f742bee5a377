/*
 * Moves an object by rewriting one local coordinate per frame from a routine that OnStart picks
 * from the public mode flags. The one-sided slides and the bob compute the coordinate from elapsed
 * time, while the two-sided sweep adds steps to the current position and keeps its direction in
 * two private flags. TrackFeature.SweepOf reads the horizontal flags and distance to judge how far
 * a box may stray, so they matter beyond the motion itself.
 */
using System.Numerics;
using OrderRun.Platform.Mathematics;
using OrderRun.Platform.Routines;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Camera;

/// <summary>
/// Slides scenery back and forth on its local x or bobs it on its local y. The mode is chosen
/// once at start; a routine ends at the first step that finds its mode flag cleared.
/// </summary>
public sealed class PingPongMovement : Component
{
    public float speed;
    public bool toTheRight;
    public bool toTheLeft;
    public bool leftRight;
    public bool moveUp;
    private bool _moveLeft;
    private bool _moveRight = true;
    public bool isObsticle;
    public float starting_Point;
    public float distance;

    protected override void OnStart()
    {
        // Exactly one horizontal flag must be set: toTheRight with leftRight counts 2, so neither
        // slide starts and moveUp decides. A single horizontal flag wins over moveUp.
        int horizontalModes = (toTheRight ? 1 : 0) + (toTheLeft ? 1 : 0) + (leftRight ? 1 : 0);
        if (horizontalModes == 1)
        {
            if (toTheRight)
            {
                StartRoutine(ToTheRight());
            }
            else if (toTheLeft)
            {
                StartRoutine(ToTheLeft());
            }
            else
            {
                StartRoutine(LeftRight());
            }
        }
        else if (moveUp)
        {
            StartRoutine(Move_Up());
        }
        else
        {
            // With these cleared, SweepOf adds no slide reach for an object that stays still.
            leftRight = false;
            toTheRight = false;
            toTheLeft = false;
        }
    }

    /// <summary>Stops the motion at once; the object stays where it is.</summary>
    public void StopRunningRoutines() => StopAllRoutines();

    /// <summary>Clears every mode; a running routine ends at its next step.</summary>
    public void SetAllFalse()
    {
        toTheRight = false;
        toTheLeft = false;
        leftRight = false;
        moveUp = false;
        _moveLeft = false;
        _moveRight = true;
        isObsticle = false;
    }

    private IEnumerator<Wait> ToTheRight()
    {
        float t = 0f;
        while (true)
        {
            if (!toTheRight)
            {
                yield break;
            }
            SetLocalX(starting_Point + MathsUtil.PingPong(speed * t, distance));
            yield return Wait.Frame;
            t += World.Clock.DeltaTime;
        }
    }

    private IEnumerator<Wait> ToTheLeft()
    {
        float t = 0f;
        while (true)
        {
            if (!toTheLeft)
            {
                yield break;
            }
            // Mirrors the rightward slide through local zero, start included: starting_Point 2 and
            // distance 3 swing x between -2 and -5.
            SetLocalX(-MathsUtil.PingPong(speed * t, distance) - starting_Point);
            yield return Wait.Frame;
            t += World.Clock.DeltaTime;
        }
    }

    private IEnumerator<Wait> LeftRight()
    {
        while (leftRight)
        {
            // Starts from wherever the object stands; starting_Point plays no part here.
            float x = Transform.LocalPosition.X;
            if (x < distance && _moveRight)
            {
                x += speed * World.Clock.DeltaTime;
                SetLocalX(x);
                // The turn comes after the write, so x may pass distance by part of a step: from
                // 2.9 with a step of 0.2 it reaches 3.1, then heads back.
                if (x >= distance)
                {
                    _moveLeft = true;
                    _moveRight = false;
                }
            }
            else if (_moveLeft)
            {
                x -= speed * World.Clock.DeltaTime;
                SetLocalX(x);
                if (x <= -distance)
                {
                    _moveLeft = false;
                    _moveRight = true;
                }
            }
            yield return Wait.Frame;
        }
    }

    private IEnumerator<Wait> Move_Up()
    {
        // Read once, so later changes to starting_Point don't shift a running bob.
        float baseHeight = starting_Point;
        float t = 0f;
        while (moveUp)
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X, baseHeight + MathsUtil.PingPong(speed * t, distance), p.Z);
            // This clock advances after the move, the horizontal ones before it.
            t += World.Clock.DeltaTime;
            yield return Wait.Frame;
        }
    }

    private void SetLocalX(float x) => Transform.LocalPosition = Transform.LocalPosition with { X = x };
}
