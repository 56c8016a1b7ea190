/*
 * Charging states reported through Input.batteryStatus, with Unknown as the default value.
 */
namespace Salon.Engine.Input;

public enum BatteryStatus
{
    Unknown,
    Charging,
    Discharging,
    NotCharging,
    Full,
}
