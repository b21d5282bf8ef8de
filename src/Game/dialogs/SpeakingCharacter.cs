using NiboNibo.Core;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Dialogs;

/// <summary>A character that can speak in dialogs: where its speaker is, and the templates of its bubbles.</summary>
public sealed class SpeakingCharacter : DataAsset
{
    /// <summary>The object that carries the character's <see cref="Speaker"/>.</summary>
    public PawnIdentifier pawnWithSpeaker = new();

    /// <summary>The object with the character's animator (used by the attitudes' action lists).</summary>
    public PawnIdentifier pawnWithAnimator = new();

    public ObjectTemplate? bubblePrefab;
    public ObjectTemplate? validationBubblePrefab;
    public ObjectTemplate? soliloquePrefab;

    /// <summary>The template of the sign that announces a dialog over this character.</summary>
    public ObjectTemplate? dialogStarterPrefab;

    /// <summary>The screen marker that points at the character while it speaks (markers are not shown yet).</summary>
    public DataAsset? marker;

    /// <summary>Authoring information.</summary>
    public Color color = Color.White;

    /// <summary>Authoring information.</summary>
    public bool custom;

    /// <summary>The character's speaker in the scene, or null (logged by the pawn manager).</summary>
    public Speaker? FindSpeaker()
    {
        var holder = PawnManager.FindPawnGameObject(pawnWithSpeaker);
        return holder?.GetComponent<Speaker>();
    }
}
