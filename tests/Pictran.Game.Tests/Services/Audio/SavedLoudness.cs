/*
 * Gives the audio tests a loudness step without any save file: both loudness getters return the
 * constructor's number, and the other overrides throw, so code under test that writes a setting or
 * reads the language fails its test at once.
 */
using Pictran.Core;

namespace Pictran.Game.Tests;

/// <summary>Saved settings that hold nothing but one loudness step, for music and sounds alike.</summary>
sealed class SavedLoudness(int step) : SaveDatMediatorExt
{
    public override int LocalGetBGM() => step;

    public override int LocalGetSE() => step;

    public override void LocalSetBGM(int t) => throw new NotSupportedException();

    public override void LocalSetSE(int t) => throw new NotSupportedException();

    public override int LocalGetLan() => throw new NotSupportedException();

    public override void LocalSetLan(int t) => throw new NotSupportedException();

    public override SaveTypeWList<int> LocalGetVerList() => throw new NotSupportedException();

    public override void LocalSaveVerList() => throw new NotSupportedException();
}
