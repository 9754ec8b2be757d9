using Brindleholt.Reports;

namespace Brindleholt;

/// <summary>
/// How rules tell the player what came of an action or a year: a short notice that goes by itself,
/// or a happening for the message log and the chronicle. The shell stands behind it.
/// </summary>
public interface INoticeSink
{
    /// <summary>A short notice on screen: a refusal or what an action did.</summary>
    void Popup(string text);

    /// <summary>A happening: written to the log and the chronicle now, or with the year's report while a year turn runs.</summary>
    void Tell(记事 happening);
}
