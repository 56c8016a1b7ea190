using System.Globalization;
using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Core;
using EngineInput = Salon.Engine.Input.Input;

namespace Salon.Game.Story;

/// <summary>
/// The scene's tilt and shake source: its object turns with the device's attitude every frame, so tilt
/// reads from its up and right axes, and a frame whose acceleration is strong enough sets
/// <see cref="shaked"/> until a consumer clears it.
/// </summary>
public class GyroControl : RoSingleMono<GyroControl>
{
    public const string ContainerName = "Gyro Container";

    public bool gyroEnabled;
    public GameObject? cameraContainer;
    public Quaternion rot = new(0f, 0f, 1f, 0f);
    public float accelerometerUpdateInterval = 1f / 60f;
    public float lowPassKernelWidthInSeconds = 1f;
    public float shakeDetectionThreshold = 1.5f;
    public float lowPassFilterFactor;
    public Vector3 lowPassValue;
    public bool shaked;
    public float lastShakeTime;

    protected override void Start()
    {
        cameraContainer = new GameObject(ContainerName);
        cameraContainer.transform.position = transform.position;
        transform.SetParent(cameraContainer.transform, true);
        gyroEnabled = EnableGyro();
    }

    /// <summary>Turns the container so the device attitude maps onto the scene; the engine's sensor feed is always on.</summary>
    public bool EnableGyro()
    {
        if (cameraContainer is not null)
        {
            cameraContainer.transform.eulerAngles = new Vector3(90f, 90f, 0f);
        }

        rot = new Quaternion(0f, 0f, 1f, 0f);
        return true;
    }

    protected override void Update()
    {
        if (gyroEnabled)
        {
            transform.localRotation = EngineInput.gyroAttitude * rot;
        }

        ChekShake();
    }

    /// <summary>Prepares the low-pass shake filter; scenes never call it, so the raw acceleration is what counts.</summary>
    public void ChekShakeSetup()
    {
        shakeDetectionThreshold *= shakeDetectionThreshold;
        lowPassFilterFactor = accelerometerUpdateInterval / lowPassKernelWidthInSeconds;
        lowPassValue = EngineInput.acceleration;
    }

    /// <summary>One frame of the shake test: true, logged and flagged when the filtered acceleration reaches the threshold.</summary>
    public bool ChekShake()
    {
        var a = EngineInput.acceleration;
        var k = Math.Clamp(lowPassFilterFactor, 0f, 1f);
        lowPassValue += (a - lowPassValue) * k;
        if ((a - lowPassValue).LengthSquared() < shakeDetectionThreshold)
        {
            return false;
        }

        var now = EngineContext.Current.TimeState.time;
        Log.Info("Shake event detected at time " + now.ToString(CultureInfo.InvariantCulture), this);
        lastShakeTime = (float)now;
        shaked = true;
        return true;
    }
}
