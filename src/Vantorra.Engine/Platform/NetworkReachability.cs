/*
 * Two-state network answer whose zero value, NotReachable, makes an unset field read offline.
 */
namespace Vantorra.Engine.Platform;

public enum NetworkReachability
{
    NotReachable,
    Reachable,
}
