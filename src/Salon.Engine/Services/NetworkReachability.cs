/*
 * Names three network states; NotReachable comes first, so it is the default value.
 */
namespace Salon.Engine.Services;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
