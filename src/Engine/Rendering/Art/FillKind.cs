/*
 * Selects whether Fill.At returns one colour or blends two, linearly or radially.
 */
namespace Engine.Rendering;

public enum FillKind { Solid, Linear, Radial }
