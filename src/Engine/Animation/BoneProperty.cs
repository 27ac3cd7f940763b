namespace Engine.Animation;

/// <summary>What a bone timeline keys. Values are offsets from the setup pose (scale: factors).</summary>
internal enum BoneProperty : byte { Rotate, Translate, Scale }
