#!/usr/bin/env bash
# Installs what the tests need, runs every test project (the end-to-end ones in a virtual X display)
# and ends with one line: "N passed, N failed, N skipped". Exits non-zero if anything failed.
set -uo pipefail
cd "$(dirname "$0")"

missing=()
for package in xvfb xauth xdotool libvlc5 vlc-plugin-base ffmpeg; do
    dpkg -s "$package" >/dev/null 2>&1 || missing+=("$package")
done
if ((${#missing[@]})); then
    echo "test.sh: installing ${missing[*]}: window tests need an X server and input, video tests need libvlc and ffmpeg for their clips." >&2
    sudo=""
    if [ "$(id -u)" -ne 0 ]; then
        sudo="sudo"
    fi
    $sudo apt-get update -qq && $sudo apt-get install -y -qq --no-install-recommends "${missing[@]}" \
        || echo "test.sh: could not install ${missing[*]}; the tests that need them will be skipped" >&2
fi

if ! dotnet build Tileheart.slnx -c Release -p:UseSharedCompilation=false; then
    echo "0 passed, 1 failed"
    exit 1
fi

passed=0
failed=0
skipped=0
status=0
log=$(mktemp)
trap 'rm -f "$log"' EXIT
for project in tests/*/*.Tests.csproj; do
    if [[ "$project" == *EndToEnd* ]]; then
        runner=(xvfb-run -a -s "-screen 0 1280x1024x24")
    else
        runner=()
    fi
    echo "== $project"
    "${runner[@]}" dotnet test "$project" -c Release --no-build 2>&1 | tee "$log"
    code=${PIPESTATUS[0]}
    summary=$(grep -E '(Passed|Failed)! +- +Failed: +[0-9]+, +Passed: +[0-9]+, +Skipped: +[0-9]+' "$log" | tail -1)
    if [ -n "$summary" ]; then
        failed=$((failed + $(sed -E 's/.*Failed: +([0-9]+).*/\1/' <<<"$summary")))
        passed=$((passed + $(sed -E 's/.*Passed: +([0-9]+).*/\1/' <<<"$summary")))
        skipped=$((skipped + $(sed -E 's/.*Skipped: +([0-9]+).*/\1/' <<<"$summary")))
    elif ! grep -q 'No test is available' "$log"; then
        echo "test.sh: $project ended without a test summary (exit $code)" >&2
        failed=$((failed + 1))
    fi
    if [ "$code" -ne 0 ]; then
        status=1
    fi
done

echo "$passed passed, $failed failed, $skipped skipped"
if [ "$failed" -ne 0 ]; then
    status=1
fi
exit "$status"
