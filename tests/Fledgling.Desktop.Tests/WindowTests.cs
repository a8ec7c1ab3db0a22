/*
 * Runs the built game on a display through ShellProcess, has it save a screenshot and judges the
 * picture by the average colour of chosen rectangles. Each test keeps screenshot and save in its
 * own temp directory, deleted in the outer finally, while the inner one frees the image's native
 * memory. The rectangles are fixed pixel positions for the 1280×720 size on the command lines, so
 * a change to that size or to the layout means choosing them again.
 */
using Raylib_cs;

namespace Fledgling.Desktop.Tests;

public class WindowTests
{
    [DisplayFact]
    public void The_island_view_draws_sky_above_the_meadow()
    {
        string dir = Directory.CreateTempSubdirectory("fledgling-shot-").FullName;
        string shot = Path.Combine(dir, "shot.png");
        try
        {
            // LIBGL_ALWAYS_SOFTWARE makes Mesa render on the CPU, so the picture does not depend
            // on the machine's graphics card.
            var (exit, output, errors) = ShellProcess.Run(
                ["--scene", "world", "--screenshot", shot, "--size", "1280x720", "--save-dir", dir, "--mute"],
                new Dictionary<string, string?> { ["LIBGL_ALWAYS_SOFTWARE"] = "1" });
            // Checked before the picture is loaded, so a failed start reports the game's own
            // errors.
            Assert.True(exit == 0, $"fledgling exited {exit}: {errors}");
            // Standard output is kept for scenario results; the native libraries' chatter must not reach it.
            Assert.Equal("", output.Trim());

            // Image decoding needs no window, so the test host can read the picture itself.
            Image image = Raylib.LoadImage(shot);
            try
            {
                Assert.Equal((1280, 720), (image.Width, image.Height));
                var sky = Average(image, 500, 70, 780, 90);
                var meadow = Average(image, 400, 440, 700, 500);

                // Channels are compared with each other rather than with exact colours, which
                // leaves room for shading; 0.55 is about 140 of 255.
                Assert.True(sky.B > sky.R && sky.B > 0.55f, $"no sky at the top: {sky}");
                Assert.True(meadow.G > meadow.R && meadow.G > meadow.B, $"no meadow below: {meadow}");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [DisplayFact]
    public void The_game_opens_on_the_meadow_with_its_meters_and_controls()
    {
        string dir = Directory.CreateTempSubdirectory("fledgling-game-").FullName;
        string shot = Path.Combine(dir, "game.png");
        try
        {
            var (exit, _, errors) = ShellProcess.Run(
                ["--screenshot", shot, "--size", "1280x720", "--save-dir", dir, "--mute"],
                new Dictionary<string, string?> { ["LIBGL_ALWAYS_SOFTWARE"] = "1" });
            Assert.True(exit == 0, $"fledgling exited {exit}: {errors}");
            Assert.True(File.Exists(Path.Combine(dir, "save.db")), "the game kept no save file");
            Image image = Raylib.LoadImage(shot);
            try
            {
                var ground = Average(image, 300, 600, 900, 700);
                var healthBar = Average(image, 70, 36, 280, 44);
                var experience = Average(image, 500, 30, 860, 38);
                Assert.True(ground.G > ground.R && ground.G > ground.B, $"no meadow under the bird: {ground}");
                // Red must lead green by 0.3, about 77 of 255 levels, which no grey or white patch
                // can do.
                Assert.True(healthBar.R > healthBar.G + 0.3f, $"no health meter in the HUD: {healthBar}");
                // The sum can reach 3, so staying below 1.2 means an average under 0.4 a channel:
                // a dark strip.
                Assert.True(experience.R + experience.G + experience.B < 1.2f, $"no experience strip: {experience}");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [DisplayFact]
    public void The_birds_page_shows_the_species_preview_in_its_right_half()
    {
        string dir = Directory.CreateTempSubdirectory("fledgling-birds-").FullName;
        string shot = Path.Combine(dir, "birds.png");
        string script = Path.Combine(dir, "birds.txt");
        // The script takes the picture itself, once the page is open and has had time to settle,
        // and its quit lets Run return before the timeout.
        File.WriteAllText(script, $"wait 1\ncall SimManager.ShowCustomizationPanel\nwait 0.5\nscreenshot {shot}\nquit\n");
        try
        {
            var (exit, _, errors) = ShellProcess.Run(
                ["--scenario", script, "--size", "1280x720", "--save-dir", dir, "--mute"],
                new Dictionary<string, string?> { ["LIBGL_ALWAYS_SOFTWARE"] = "1" });
            Assert.True(exit == 0, $"fledgling exited {exit}: {errors}");
            Image image = Raylib.LoadImage(shot);
            try
            {
                // The page's dark fill everywhere but where the bird stands, below its name.
                var bird = Average(image, 1000, 380, 1090, 430);
                var emptyLeft = Average(image, 140, 480, 640, 620);
                // One patch must sum above 1.0 and the other below 0.6, so a page that is evenly
                // bright or evenly dark fails one of the two checks.
                Assert.True(bird.R + bird.G + bird.B > 1.0f, $"no bird on the birds page: {bird}");
                Assert.True(emptyLeft.R + emptyLeft.G + emptyLeft.B < 0.6f, $"the page is not the dark menu: {emptyLeft}");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Samples every second pixel both ways, leaving out x1 and y1, and scales the channel means
    /// from 0–255 to 0–1. The sky's rectangle, 500 to 780 by 70 to 90, gives 140 × 10 = 1,400
    /// samples. An empty rectangle would divide zero by zero, and the resulting NaN fails the
    /// callers' comparisons.
    /// </summary>
    private static (float R, float G, float B) Average(Image image, int x0, int y0, int x1, int y1)
    {
        float r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = y0; y < y1; y += 2)
        {
            for (int x = x0; x < x1; x += 2)
            {
                Raylib_cs.Color c = Raylib.GetImageColor(image, x, y);
                r += c.R; g += c.G; b += c.B;
                n++;
            }
        }
        return (r / n / 255f, g / n / 255f, b / n / 255f);
    }
}
