/*
 * Tells TriggerReporter.Tell which of the three trigger callbacks to make.
 */
namespace Jianghu.Platform.Physics;

internal enum TriggerCall
{
    Enter,
    Stay,
    Exit,
}
