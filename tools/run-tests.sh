#!/usr/bin/env bash
# Runs every test, window tests included, under a virtual display.
# Installs the display server and GL libraries when they are missing (needs root or sudo).
set -euo pipefail
cd "$(dirname "$0")/.."

needed=(gcc binutils xvfb xauth xdotool libgl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6 libxext6)
missing=()
for p in "${needed[@]}"; do
  dpkg -s "$p" >/dev/null 2>&1 || missing+=("$p")
done
if [ ${#missing[@]} -gt 0 ]; then
  echo "installing: ${missing[*]}"
  sudo=""
  [ "$(id -u)" -ne 0 ] && sudo="sudo"
  $sudo apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
fi

# A throwaway PostgreSQL for the service tests; without it the run fails rather than skipping them.
if ! pg_exports=$(bash tools/test-postgres.sh start); then
  echo "run-tests: PostgreSQL could not be started" >&2
  exit 1
fi
eval "$pg_exports"
export SPIDER_REQUIRE_POSTGRES=1

log=$(mktemp)
verify_log=$(mktemp)
player_log=$(mktemp)
player=$(mktemp -d)
trap 'rm -rf "$log" "$verify_log" "$player_log" "$player"; bash tools/test-postgres.sh stop "$SPIDER_TEST_POSTGRES_DIR"' EXIT
status=0
xvfb-run -a -s "-screen 0 1920x1080x24" \
  dotnet test Spider.slnx --nologo 2>&1 | tee "$log" || status=$?

# The player build (compiled ahead of time, trimmed): published, then the game's own tests run again
# against that executable, so nothing the build drops goes unnoticed.
if bash tools/publish.sh "$player/spider" > "$player_log" 2>&1; then
  SPIDER_EXE="$player/spider/Spider" xvfb-run -a -s "-screen 0 1920x1080x24" \
    dotnet test tests/App.Tests --no-build --nologo 2>&1 | tee -a "$player_log" || status=$?
else
  cat "$player_log"
  echo "run-tests: the player build could not be published" >&2
  status=1
fi

# Every shipped deal's winning line, replayed through the game's own rules: no unproven deal ships.
deals=src/Game/assets/deals
dotnet run --project src/Solver -c Release -- verify \
  "$deals/guide.txt" "$deals/one.txt" "$deals/two.txt" "$deals/four.txt" 2>&1 | tee "$verify_log" || status=1
verified=$(grep -E '^[0-9]+ passed, [0-9]+ failed$' "$verify_log" | tail -n 1 || true)
if [ -z "$verified" ]; then
  verified="did not finish"
  status=1
fi

# Closing lines: the verify counts, then the totals of every test project.
passed=$(grep -Eo 'Passed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
failed=$(grep -Eo 'Failed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
player_passed=$(grep -Eo 'Passed: +[0-9]+' "$player_log" | awk '{s+=$2} END {print s+0}')
player_failed=$(grep -Eo 'Failed: +[0-9]+' "$player_log" | awk '{s+=$2} END {print s+0}')
echo "verify: ${verified}"
echo "player build: ${player_passed} passed, ${player_failed} failed"
echo "tests: ${passed} passed, ${failed} failed"
exit $status
