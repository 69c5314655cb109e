namespace PellixBasics;

/// <summary>Which part of a file this is, counted from 0, and how many there are.</summary>
public readonly record struct PART_INFO(int numOfPart, int partIndex);
