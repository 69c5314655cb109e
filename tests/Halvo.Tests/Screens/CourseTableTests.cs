/*
 * Checks the table of places and courses behind the picker, from parsing its lines to grouping
 * places by the first sound of their names. Korean names are grouped by initial consonant; in
 * Japanese the groups are the ten kana rows, found from the kana shown or else from the Korean
 * sound. The small table here covers the special cases, while CourseList supplies the real one for
 * the checks that no place or course gets lost.
 */
using Halvo.Content.Greens;
using Halvo.Game;
using Halvo.Game.Screens.Courses;

namespace Halvo.Tests.Screens;

public sealed class CourseTableTests : StageTest
{
    /// <summary>
    /// Holds an alias, an alias without Hangul, a name without Hangul and an area that is not
    /// listed. The heading line does not become a place.
    /// </summary>
    private static readonly CourseTable Table = new(
        """
        index,area,place,holes,courses,name,alias,course,course names
        1,150,001,,,하늘,,Only,
        2,150,002,,,Old name,가람,,A,B,C,,Ignored
        3,150,003,,,삼육공,360도,Round
        4,150,004,,,Latin,,Links
        5,2,001,,,수원,,Hidden
        """
    );

    /// <summary>
    /// Each of the 19 initials covers 588 syllables from U+AC00 on: 수 is 5656 after the start,
    /// which gives 9. The two escaped characters lie just outside the block.
    /// </summary>
    [Theory]
    [InlineData("가", 0)]
    [InlineData("수원", 9)]
    [InlineData("힣", 18)]
    [InlineData("Augusta", null)]
    [InlineData("\uABFF", null)]
    [InlineData("\uD7A4", null)]
    [InlineData("", null)]
    public void ANameIsGroupedByItsFirstHangulSyllable(string name, int? initial) =>
        Assert.Equal(initial, Initials.Divide(name));

    /// <summary>
    /// The part in brackets is translated apart from the name, and a name without a translation is
    /// shown unchanged. Only Korean has a Hangul caption; the others use a Latin letter.
    /// </summary>
    [Theory]
    [InlineData("en", "플라자 설악(OUT)", "Plaza Seorak(OUT)", "S")]
    [InlineData("kr", "플라자 설악(OUT)", "플라자 설악(OUT)", "ㅅ")]
    [InlineData("jp", "구름재(Pillar)", "クルムジェ(石柱)", "S")]
    [InlineData("jp", "플라자 설악(OUT)", "プラザ雪岳(アウト)", "S")]
    [InlineData("ch", "플라자 설악(IN)", "雪岳广场(后九洞)", "S")]
    [InlineData("ch", "구름재", "云岭", "S")]
    [InlineData("jp", "Holding on by the sea", "Holding on by the sea", "S")]
    public void NamesAndInitialsAreShownInThePlayersLanguage(string language, string name, string shown, string s)
    {
        Startup.LoadTexts();
        Texts.Language = language;
        Assert.Equal((shown, s), (CourseNames.Shown(name), Initials.Caption(9)));
    }

    [Fact]
    public void EveryPlaceOfTheGameHasANameInEveryLanguage()
    {
        Startup.LoadTexts();
        Assert.All(CourseList.Places, place => Assert.True(Texts.Has($"Place.{place.Name}"), place.Name));
    }

    [Fact]
    public void PlacesAreListedByAreaAndByTheInitialOfTheNameShown()
    {
        Assert.Equal([150], Table.Areas);
        // The alias decides the group, so the place named Old name is under 0 as 가람. 360도 has no
        // initial of its own and is found under 9, that of its name 삼육공, though 9 is not among the
        // initials offered. Latin has no group.
        Assert.Equal([0, 18], Table.InitialsOf(150));
        Assert.Equal("가람", Table.In(150, 0).Single().DisplayName);
        Assert.Equal("360도", Table.In(150, 9).Single().DisplayName);
    }

    /// <summary>
    /// Small and voiced kana go with their plain row, so ヵ is with か and ぽ with は. ン belongs to the
    /// last row; kanji, Latin letters and the long mark have none.
    /// </summary>
    [Theory]
    [InlineData("あさひ", 0)]
    [InlineData("ぁ", 0)]
    [InlineData("ヴィラ", 0)]
    [InlineData("ガーデン", 1)]
    [InlineData("ヵ", 1)]
    [InlineData("ぞ", 2)]
    [InlineData("っ", 3)]
    [InlineData("ノウルゴッ", 4)]
    [InlineData("プラザ雪岳", 5)]
    [InlineData("ぽ", 5)]
    [InlineData("も", 6)]
    [InlineData("ゃ", 7)]
    [InlineData("よ", 7)]
    [InlineData("ら", 8)]
    [InlineData("ゎ", 9)]
    [InlineData("ン", 9)]
    [InlineData("ヺ", 9)]
    [InlineData("雪岳", null)]
    [InlineData("Plaza", null)]
    [InlineData("ー", null)]
    [InlineData("", null)]
    public void AKanaNameGoesUnderTheRowOfItsFirstSound(string name, int? row) => Assert.Equal(row, KanaRows.Of(name));

    /// <summary>
    /// The name is needed besides the initial because ㅇ is silent at the start: the vowel then
    /// decides, giving row 0 for 아, 7 for 유 and 9 for 와.
    /// </summary>
    [Theory]
    [InlineData("구름재", 1)] // ク
    [InlineData("제주", 3)] // チェ
    [InlineData("아산", 0)] // ア
    [InlineData("유성", 7)] // ユ
    [InlineData("와룡", 9)] // ワ
    [InlineData("하늘", 5)] // ハ
    public void AKoreanNameGoesUnderTheRowInWhichItsFirstSoundIsWritten(string name, int row) =>
        Assert.Equal(row, KanaRows.FromHangul(Initials.Divide(name)!.Value, name));

    [Fact]
    public void InJapanesePlacesAreListedByTheKanaRowOfTheNameShown()
    {
        Startup.LoadTexts();
        Texts.Language = "jp";
        var table = new CourseTable(CourseList.ToCsv());
        string[] rows =
        [
            .. from area in table.Areas
            from row in table.InitialsOf(area)
            from place in table.In(area, row)
            select $"{CourseTable.CaptionOf(row)} {CourseNames.Shown(place.DisplayName)}",
        ];
        Assert.Contains("は行 プラザ雪岳", rows);
        Assert.Contains("か行 クルムジェ", rows);
        // The caption starts with a kana of its own row, so reading the row from the whole line
        // and from the name alone must agree.
        Assert.All(rows, row => Assert.Equal(KanaRows.Of(row.Split(' ')[1]), KanaRows.Of(row)));
        // Equal counts show that no place is dropped or listed twice.
        Assert.Equal(table.Places.Count, rows.Length);

        // One that the tables do not name in Japanese goes by its Korean sound; the numbered alias keeps its group.
        Assert.Equal([1, 5], Table.InitialsOf(150));
        Assert.Equal(["가람"], Table.In(150, 1).Select(place => place.DisplayName));
        Assert.Equal(["하늘"], Table.In(150, 5).Select(place => place.DisplayName));
        Assert.Equal(["360도"], Table.In(150, 2).Select(place => place.DisplayName));
    }

    /// <summary>
    /// Numbers start at 1 whether the first name stands in the course field or after it. A place is
    /// found by name or alias, and an unknown one has no courses.
    /// </summary>
    [Theory]
    [InlineData("하늘", "1 Only")]
    [InlineData("가람", "1 A, 2 B, 3 C")]
    [InlineData("Old name", "1 A, 2 B, 3 C")]
    [InlineData("None", "")]
    public void CoursesAreNumberedUpToTheFirstEmptyField(string place, string courses) =>
        Assert.Equal(
            courses,
            string.Join(", ", Table.CoursesOf(place).Select(course => $"{course.Number} {course.Name}"))
        );

    /// <summary>
    /// In turn: too few fields, no course field, no area, an area and a place that are not numbers,
    /// no name, and no course at all.
    /// </summary>
    [Theory]
    [InlineData("no commas")]
    [InlineData("1,150,001,,,가람")]
    [InlineData("1,,001,,,가람,,A")]
    [InlineData("1,15x,001,,,가람,,A")]
    [InlineData("1,150,../1,,,가람,,A")]
    [InlineData("1,150,001,,,,,A")]
    [InlineData("1,150,001,,,가람,,,")]
    public void AMalformedLineIsSkippedWithAWarning(string line)
    {
        var warnings = new List<string>();
        void Note(LogKind kind, string message) => warnings.Add(message);
        // The event is static, so the handler is taken off again after parsing; otherwise it would
        // go on collecting what other tests log.
        EngineLog.Written += Note;
        var table = new CourseTable($"{line}\r\n2,150,002,,,하늘,,Only\r\n");
        EngineLog.Written -= Note;

        // The good line after the bad one must survive, also with Windows line ends.
        Assert.Equal(["Only"], table.Places.Single().Courses);
        Assert.Contains("Line 1", Assert.Single(warnings));
    }

    [Fact]
    public void EveryCourseOfTheGameCanBeReachedInThePickerAndHasItsGreens()
    {
        var table = new CourseTable(CourseList.ToCsv());
        IEnumerable<string> greens =
            from area in table.Areas
            from initial in table.InitialsOf(area)
            from place in table.In(area, initial)
            from course in table.CoursesOf(place.DisplayName)
            from hole in Enumerable.Range(1, CourseList.HolesPerCourse)
            select $"{place.Area}_{place.Number}_{course.Number}_{hole}";
        // Walks the groups as the picker offers them. Sorted lists must match exactly, so a course
        // that cannot be reached, one without greens and a duplicate all fail.
        Assert.Equal(CourseList.GreenNames.Order(), greens.Order());
    }
}
