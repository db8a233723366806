#!/usr/bin/env bash
# Mutation testing of one area of Tok: which faults would the tests let through?
#
#   tools/mutate.sh AREA [extra dotnet-stryker options]
#   tools/mutate.sh --list
#
# Stryker.NET comes from the repository's local tool manifest (.config/dotnet-tools.json). Each area names the
# project it mutates and a few globs in it, so a run takes minutes, not an hour. The test projects that reference
# that project run against the mutants, all their tests. (Stryker instruments every file of the project it mutates,
# whatever the globs say; that is why the art, whose tests paint and synthesise for seconds, is a project of its own.)
# A developer's tool: read the surviving mutants in the report, not its score.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cd "$root"

# area | project under test (from the root) | mutate globs, space separated, relative to that project
areas=(
  "engine|src/Tok.Engine/Tok.Engine.csproj|Core/World.cs Core/MainThreadDispatcher.cs Time/** Storage/** UI/**"
  "gameplay|src/Tok.Game/Tok.Game.csproj|Gameplay/** !Gameplay/TokStoryController.cs"
  "story|src/Tok.Game/Tok.Game.csproj|Gameplay/TokStoryController.cs Gameplay/LevelStory.cs Scenes/StoryTable.cs"
  "preferences|src/Tok.Engine/Tok.Engine.csproj|Storage/**"
  "analytics|src/Tok.Services/Tok.Services.csproj|Analytics/**"
  "waterfall|src/Tok.Game/Tok.Game.csproj|Ads/Waterfall/**"
  "ads|src/Tok.Game/Tok.Game.csproj|Ads/*.cs Ads/Inspector/**"
  "frontend|src/Tok.Game/Tok.Game.csproj|Frontend/**"
  "scenes|src/Tok.Game/Tok.Game.csproj|Scenes/**"
  "telemetry|src/Tok.Game/Tok.Game.csproj|Telemetry/**"
  "art|src/Tok.Game.Art/Tok.Game.Art.csproj|*.cs"
)

usage() {
  echo "usage: tools/mutate.sh AREA [dotnet-stryker options]" >&2
  echo "areas:" >&2
  for entry in "${areas[@]}"; do echo "  ${entry%%|*}" >&2; done
}

if [[ $# -lt 1 || "$1" == "-h" || "$1" == "--help" || "$1" == "--list" ]]; then
  usage
  [[ "${1:-}" == "--list" ]] && exit 0
  exit 2
fi

area="$1"
shift
match=""
for entry in "${areas[@]}"; do
  [[ "${entry%%|*}" == "$area" ]] && match="$entry"
done
if [[ -z "$match" ]]; then
  echo "unknown area '$area'" >&2
  usage
  exit 2
fi
IFS='|' read -r _ project globs <<<"$match"
project_name="$(basename "$project")"

# The test projects that name the project under test among their own references: those are the tests written for
# it. (The game's tests run the engine too, but add little to its score and much to the time a run takes.)
target="$(realpath "$project")"
test_projects=()
for candidate in tests/*/*.csproj; do
  grep -q '<IsTestProject>true</IsTestProject>' "$candidate" || continue
  dir="$(dirname "$candidate")"
  while read -r ref; do
    if [[ "$(realpath -m "$dir/$ref")" == "$target" ]]; then
      test_projects+=("$root/$candidate")
      break
    fi
  done < <(grep -o 'ProjectReference Include="[^"]*"' "$candidate" | sed 's/.*Include="\(.*\)"/\1/' | tr '\\' '/')
done
if [[ ${#test_projects[@]} -eq 0 ]]; then
  echo "no test project references $project" >&2
  exit 2
fi

output="$root/StrykerOutput/$area"
rm -rf "$output"

args=(--project "$project_name" --output "$output" --concurrency "${TOK_MUTATE_CONCURRENCY:-3}"
  --reporter Progress --reporter Html --reporter Json --skip-version-check)
for test_project in "${test_projects[@]}"; do args+=(--test-project "$test_project"); done
for glob in $globs; do
  if [[ "$glob" == !* ]]; then args+=(--mutate "!**/${glob#!}"); else args+=(--mutate "**/$glob"); fi
done

dotnet tool restore >/dev/null
echo "mutating $area: $globs in $project_name, tests from ${#test_projects[@]} project(s)"
cd "$(dirname "$project")"
dotnet stryker "${args[@]}" "$@"

report="$(find "$output" -name mutation-report.html | head -n 1)"
echo "report: ${report:-none written, see $output}"
