/*
 * UITaskManager indexes its icon and picture lists by these values, so renumbering breaks that
 * match.
 */
namespace TinkerBench.Game;

public enum TaskType
{
    Glass = 0,
    Wifi = 1,
    Processor = 2,
    Music = 3,
    Cam = 4,
    Battery = 5,
    Plus = 6,
    Password = 7,
    Keyboard = 8,
    TouchPad = 9,
    Cable = 10,
    Rust = 11,
    Strap = 12,
    Paste = 13,
    Dirt = 14,
    Bluetooth = 15,
    Ssd = 16,
}
