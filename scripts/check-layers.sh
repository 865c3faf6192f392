#!/usr/bin/env bash
# Shows that the build keeps the layers: writes one bad game file per breach (the physics or window library named in
# game code, a banned call, a wrong name) and one file of the game's own odd but given names, builds the game once,
# and checks that the build fails with the expected diagnostic at each bad file and none at the good one.
# Usage: scripts/check-layers.sh [Debug|Release]   (after a restore; the scratch files are removed on exit)
set -euo pipefail
cd "$(dirname "$0")/.."
config=${1:-Debug}
scratch=src/Splashway.Game/LayerCheck
log=$(mktemp)
trap 'rm -rf "$scratch" "$log"' EXIT
rm -rf "$scratch"
mkdir -p "$scratch"

# name|expected diagnostic and text|body. The libraries go in a build of their own: a using directive that names no
# reference stops the compiler before the analyzers run.
libraries=(
  "PhysicsLibrary|CS0246: The type or namespace name 'Jitter2'|using Jitter2; internal static class PhysicsLibrary { }"
  "WindowLibrary|CS0246: The type or namespace name 'Raylib_cs'|using Raylib_cs; internal static class WindowLibrary { }"
)
calls=(
  "WallClockNow|RS0030: The symbol 'DateTime.Now' is banned|internal static class WallClockNow { public static object Read() => System.DateTime.Now; }"
  "WallClockUtcNow|RS0030: The symbol 'DateTime.UtcNow' is banned|internal static class WallClockUtcNow { public static object Read() => System.DateTime.UtcNow; }"
  "OwnTimer|RS0030: The symbol 'Stopwatch' is banned|internal static class OwnTimer { public static object Start() => System.Diagnostics.Stopwatch.StartNew(); }"
  "TickCount|RS0030: The symbol 'Environment.TickCount' is banned|internal static class TickCount { public static int Read() => System.Environment.TickCount; }"
  "UnseededRandom|RS0030: The symbol 'Random.Random()' is banned|internal static class UnseededRandom { public static object Make() => new System.Random(); }"
  "SharedRandom|RS0030: The symbol 'Random.Shared' is banned|internal static class SharedRandom { public static object Read() => System.Random.Shared; }"
  "ConsoleWrite|RS0030: The symbol 'Console' is banned|internal static class ConsoleWrite { public static void Say() => System.Console.WriteLine(\"hi\"); }"
  "PrivateFieldName|IDE1006: Naming rule violation: Missing prefix: '_'|internal sealed class PrivateFieldName { private int count; public int Next() => ++count; }"
  "ParameterName|IDE1006: Naming rule violation|internal static class ParameterName { public static int Twice(int Value) => Value * 2; }"
)
failures=0

# Writes the breaches of one group, builds the game, checks each breach's diagnostic, removes the group's files.
check() {
  local group=$1
  shift
  for b in "$@"; do
    IFS='|' read -r name _ body <<<"$b"
    printf 'namespace Splashway.Game.LayerCheck;\n\n%s\n' "$body" >"$scratch/$name.cs"
  done
  if dotnet build src/Splashway.Game -c "$config" --no-restore -nologo -clp:NoSummary >"$log" 2>&1; then
    echo "NOT CAUGHT: the game built with the $group breaches in it" >&2
    failures=$((failures + 1))
  fi
  for b in "$@"; do
    IFS='|' read -r name expected _ <<<"$b"
    if grep -F "LayerCheck/$name.cs" "$log" | grep -qF "$expected"; then
      echo "fails as it should: $name.cs: $expected"
    else
      echo "NOT CAUGHT: $name.cs should fail with $expected" >&2
      failures=$((failures + 1))
    fi
    rm -f "$scratch/$name.cs"
  done
}

# The game's given names stay legal: public camelCase and underscored fields, upper-case enum members, a seeded random.
cat >"$scratch/GivenNames.cs" <<'CS'
namespace Splashway.Game.LayerCheck;

internal sealed class GivenNames
{
    public enum Shot { IDLE, Start_Cam, AI_ONE }

    public static GivenNames? instance;
    public int ai_Number;
    public System.Numerics.Vector3 enemy_One_StartPosition;
    public Shot state = Shot.IDLE;
    private readonly System.Random _seeded = new(7);

    public static void initialize() => instance = new GivenNames();
    public int Roll() => _seeded.Next(ai_Number + 1);
}
CS

check "library" "${libraries[@]}"
check "call and naming" "${calls[@]}"
if grep -qF "LayerCheck/GivenNames.cs" "$log"; then
  echo "WRONGLY CAUGHT: the game's given names were refused:" >&2
  grep -F "LayerCheck/GivenNames.cs" "$log" | sort -u >&2
  failures=$((failures + 1))
else
  echo "builds as it should: GivenNames.cs (instance, ai_Number, enemy_One_StartPosition, IDLE, Start_Cam, initialize, new Random(7))"
fi
if [ "$failures" -ne 0 ]; then
  exit 1
fi
echo "check-layers: every breach failed the build"
