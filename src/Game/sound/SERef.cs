/*
 * Holds the effect clips in public fields that SoundManagerRef.Load fills by reflection, using
 * each field's name as the file name under Audio/SE.
 */
using Engine.Assets;

namespace Game;

/// <summary>The twenty-seven effect clips.</summary>
public sealed class SERef
{
    public AudioClip? se1, se2, se3, se4, se5, se6, se7, se8, se9, se10, se11, se12, se13, se14, se15, se16, se17, se18,
        se19, se20, se21, se22, se23, se24, se25, se26, se27;

    /// <summary>
    /// Being a property, it is skipped by that reflection over fields; it bounds the 1-based loop
    /// in SEManager.Setup.
    /// </summary>
    public static int Count => 27;

    /// <summary>Slot n (1..27), or null.</summary>
    public AudioClip? Slot(int n) => n switch
    {
        1 => se1, 2 => se2, 3 => se3, 4 => se4, 5 => se5, 6 => se6, 7 => se7, 8 => se8, 9 => se9, 10 => se10,
        11 => se11, 12 => se12, 13 => se13, 14 => se14, 15 => se15, 16 => se16, 17 => se17, 18 => se18, 19 => se19,
        20 => se20, 21 => se21, 22 => se22, 23 => se23, 24 => se24, 25 => se25, 26 => se26, 27 => se27, _ => null,
    };
}
