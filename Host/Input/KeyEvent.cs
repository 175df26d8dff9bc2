/*
 * Carries one key and whether it went down or up.
 */
namespace Host.Input;

internal readonly record struct KeyEvent(KeyCode Key, bool Down);
