#!/usr/bin/env bash
# Builds the player's archives: `bash release.sh` for every platform, `bash release.sh linux-x64` for one.
# Each is a self-contained, precompiled (ReadyToRun) single-file build that needs no .NET on the player's
# machine, written to artifacts/closing-time-<version>-<platform>.tar.gz (Linux) or .zip (Windows, macOS).
set -euo pipefail
cd "$(dirname "$0")"
root=$PWD

platforms=(linux-x64 win-x64 osx-x64 osx-arm64)
# The bundle identifier macOS keeps the game's settings and permissions under.
bundle_id=studio.closing-time.game

fail() { echo "release.sh: $*" >&2; exit 1; }

wanted=("$@")
[ ${#wanted[@]} -gt 0 ] || wanted=("${platforms[@]}")
for rid in "${wanted[@]}"; do
    [[ " ${platforms[*]} " == *" $rid "* ]] || fail "unknown platform '$rid' (one of: ${platforms[*]})"
done
for tool in dotnet zip tar; do command -v $tool >/dev/null || fail "$tool is needed and not on PATH"; done

# The one version, from Directory.Build.props; a tree with changes not committed says so.
number=$(dotnet msbuild src/game/Game.csproj -getProperty:VersionPrefix) || fail "could not read the version from Directory.Build.props"
suffix=
if ! git rev-parse --git-dir >/dev/null 2>&1; then
    echo "release.sh: not a git checkout; the version cannot say whether the tree has changes" >&2
elif [ -n "$(git status --porcelain)" ]; then
    suffix=dirty
fi
version=$number${suffix:+-$suffix}

out=$root/artifacts
work=$out/.work
# A release is built from nothing: an incremental build can keep an icon or a resource it was given before.
rm -rf "$work"
mkdir -p "$out"

native_library() {
    case $1 in
        linux-*) echo libraylib.so ;;
        win-*) echo raylib.dll ;;
        osx-*) echo libraylib.dylib ;;
    esac
}

# The licences of what ships, read from the packages this build restored.
notices() {
    local rid=$1 deps=$work/build/bin/Desktop/release_$1/ClosingTime.deps.json packages runtime jitter raylibcs
    packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')
    used() { grep -o "\"$1/[0-9][0-9A-Za-z.-]*\"" "$deps" | head -1 | tr -d '"' | cut -d/ -f2; }
    runtime=$(used "runtimepack.Microsoft.NETCore.App.Runtime.$rid")
    jitter=$(used Jitter2)
    raylibcs=$(used Raylib-cs)
    [ -n "$runtime" ] && [ -n "$jitter" ] && [ -n "$raylibcs" ] || fail "$rid: the build's dependency list does not name the runtime, Jitter2 and Raylib-cs"
    local pack=$packages/microsoft.netcore.app.runtime.$rid/$runtime physics=$packages/jitter2/$jitter
    for f in "$pack/LICENSE.TXT" "$pack/THIRD-PARTY-NOTICES.TXT" "$physics/LICENSE" "$physics/THIRD-PARTY-NOTICES.txt"; do
        [ -f "$f" ] || fail "$rid: the licence file $f is missing from the package cache"
    done
    sed -e "s/@RUNTIME@/$runtime/" -e "s/@JITTER@/$jitter/" -e "s/@RAYLIBCS@/$raylibcs/" release/THIRD-PARTY-NOTICES.txt
    printf '\nJitter2\n-------\n'; cat "$physics/LICENSE"; printf '\n\n'; cat "$physics/THIRD-PARTY-NOTICES.txt"
    printf '\n\n.NET runtime %s\n------------\n' "$runtime"; cat "$pack/LICENSE.TXT"; printf '\n\n'; cat "$pack/THIRD-PARTY-NOTICES.TXT"
}

build() {
    local rid=$1 name=closing-time-$version-$rid
    local publish=$work/$rid/publish stage=$work/$rid/$name log=$work/$rid/publish.log
    # An archive left from an earlier build of this version never stands in for one that failed.
    rm -f "$out/$name.tar.gz" "$out/$name.zip"
    mkdir -p "$publish" "$stage"
    echo "$rid: publishing ($version)"
    # The build's own output folders keep a developer's bin/ and obj/ out of it (and it out of them).
    if ! dotnet publish src/desktop -c Release -r "$rid" --self-contained \
        -p:PublishSingleFile=true -p:VersionSuffix="$suffix" \
        --artifacts-path "$work/build" -o "$publish" >"$log" 2>&1; then
        fail "$rid: the build failed: $(grep -m1 -E ': error ' "$log" | sed 's/^ *//' || echo "see $log")"
    fi
    local lib
    lib=$(native_library "$rid")
    [ -f "$publish/$lib" ] || fail "$rid: the platform's native window library $lib is missing from the build; no archive written"
    [ -f "$publish/ads.json" ] && [ -f "$publish/shaders/lit.fs" ] || fail "$rid: ads.json or the shaders are missing from the build"

    local game=$stage exe=closing-time
    case $rid in
        win-*) exe=ClosingTime.exe ;;
        osx-*)
            local app="$stage/Closing Time.app"
            game=$app/Contents/MacOS
            mkdir -p "$game" "$app/Contents/Resources"
            sed -e "s/@VERSION_NUMBER@/$number/g" -e "s/@BUNDLE_ID@/$bundle_id/" release/Info.plist >"$app/Contents/Info.plist"
            cp assets/icon/closing-time.icns "$app/Contents/Resources/"
            ;;
        linux-*)
            sed "s/@WMCLASS@/Closing Time/" release/closing-time.desktop >"$stage/closing-time.desktop"
            cp assets/icon/closing-time-256.png "$stage/closing-time.png"
            ;;
    esac
    mkdir -p "$game"
    cp -R "$publish/." "$game/"
    [ "$exe" = ClosingTime.exe ] || mv "$game/ClosingTime" "$game/$exe"
    sed "s/@VERSION@/$version/g" release/README.txt >"$stage/README.txt"
    notices "$rid" >"$stage/THIRD-PARTY-NOTICES.txt"
    case $rid in
        win-*) sed -i 's/\r*$/\r/' "$stage/README.txt" "$stage/THIRD-PARTY-NOTICES.txt" ;;
    esac

    chmod -R u+rwX,go+rX,go-w "$stage"
    local archive
    if [[ $rid == linux-* ]]; then
        archive=$out/$name.tar.gz
        tar -C "$work/$rid" --owner=0 --group=0 -czf "$archive" "$name"
    else
        archive=$out/$name.zip
        rm -f "$archive"
        (cd "$work/$rid" && zip -qry -X "$archive" "$name")
    fi
    echo "$rid: $(basename "$archive") $(du -k "$archive" | cut -f1) KiB"
}

for rid in "${wanted[@]}"; do build "$rid"; done
