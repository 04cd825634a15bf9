// Member names of a run level file and of the editor's record of it, turned one into the other for the problems.
using System.Globalization;
using System.Text.RegularExpressions;

namespace Brindlecove.Game.Editor.Run;

/// <summary>"props[2].pos" of the run's file is "props[3].pos" of the record (the ground comes first), "road[1]" is "route[1]", and so on.</summary>
public static partial class RunMembers
{
    private static readonly (string Run, string Record)[] Names = [("title", "desc"), ("parking", "finish"), ("road", "route")];

    /// <summary>The record's name of a run file's member.</summary>
    public static string ToRecord(string member) => Rename(member, toRecord: true);

    /// <summary>The run file's name of a record's member.</summary>
    public static string ToRun(string member) => Rename(member, toRecord: false);

    private static string Rename(string member, bool toRecord)
    {
        var m = Head().Match(member);
        if (!m.Success) return member;
        string head = m.Groups[1].Value, index = m.Groups[2].Value, rest = m.Groups[3].Value;
        foreach (var (run, record) in Names)
        {
            if (toRecord && head == run) { head = record; break; }
            if (!toRecord && head == record) { head = run; break; }
        }
        if (head == "props" && index.Length > 0)
        {
            int i = int.Parse(index, CultureInfo.InvariantCulture) + (toRecord ? 1 : -1);
            index = i < 0 ? "" : i.ToString(CultureInfo.InvariantCulture);
            if (i < 0) head = "area";
        }
        return index.Length > 0 ? $"{head}[{index}]{rest}" : head + rest;
    }

    [GeneratedRegex(@"^([a-zA-Z]+)(?:\[(\d+)\])?(.*)$")]
    private static partial Regex Head();
}
