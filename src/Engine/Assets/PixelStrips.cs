namespace Engine.Assets;

/// <summary>Takes rows <paramref name="firstRow"/> to <paramref name="firstRow"/> + <paramref name="rows"/> of a picture, RGBA, from the start of <paramref name="rgba"/>.</summary>
public delegate void PixelStrips(int firstRow, int rows, byte[] rgba);
