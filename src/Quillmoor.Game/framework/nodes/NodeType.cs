/*
 * Sorts modifiers by the stage of FloatNode.UpdateValue that applies them.
 */
namespace Quillmoor.Game.Framework;

public enum NodeType { BaseValue = 0, BaseMultiply = 1, AddValue = 2, AddMultiply = 3, QueueValue = 4, QueueMultiply = 5, FinalMultiply = 6 }
